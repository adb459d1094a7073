namespace Corv;

/// <summary>What a clip does past its end. The clip library tells only looping, and in one lookup clamping, from the rest.</summary>
public enum AnimationWrapMode
{
    Default = 0,
    Once = 1,
    Loop = 2,
    PingPong = 4,
    ClampForever = 8,
}
