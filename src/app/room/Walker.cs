namespace Corv.App;

/// <summary>The user who carries the simulated device, steered by keys and mouse. Session space throughout.</summary>
internal sealed class Walker
{
    private const float MetresPerSecond = 1.2f;
    private const float MetresPerNotch = 0.15f;
    private const float TurnPerScreenHeight = 90;
    private const float CirclePerScreenHeight = 260;
    private const float ArmsLength = 0.2f;

    /// <summary>In screen heights. A click that slips by less than this doesn't set the user walking.</summary>
    private const float DragThreshold = 0.015f;

    // From here the floor that is found first has its middle where a character is whole in view, between the line panel and the choices.
    private Vector3 position = new(0, 1.1f, -1.75f);
    private float pitch = 12;
    private float yaw;

    private float pendingStride;
    private float dragged;

    public Pose Pose => new(position, Quaternion.FromEuler(pitch, yaw, 0));

    /// <param name="seconds">The frame's step.</param>
    /// <param name="roomSize">The walls that the user stays within.</param>
    /// <param name="focus">What a drag with the left button walks round.</param>
    public void Step(float seconds, Vector3 roomSize, Vector3 focus)
    {
        // The frame of a press may also hold the pointer's way there, which is no part of the drag.
        var drag = Input.PointerDelta / Screen.Height;
        if (Input.IsButtonHeld(1) && !Input.WasButtonPressed(1))
        {
            yaw += drag.X * TurnPerScreenHeight;
            pitch = Math.Clamp(pitch - drag.Y * TurnPerScreenHeight, -85, 85);
        }

        dragged = Input.IsButtonHeld(0) && !Input.WasButtonPressed(0) ? dragged + MathF.Abs(drag.X) : 0;
        if (dragged > DragThreshold)
        {
            Circle(focus, drag.X * CirclePerScreenHeight);
        }

        var keys = new Vector3(Axis(Key.A, Key.D), Axis(Key.Q, Key.E), Axis(Key.S, Key.W));
        position += Quaternion.FromEuler(0, yaw, 0).Rotate(keys.Normalized) * MetresPerSecond * seconds;
        Stride(seconds);

        var reach = roomSize / 2 - new Vector3(ArmsLength);
        var middle = Vector3.Up * roomSize.Y / 2;
        position = Vector3.Clamp(position, middle - reach, middle + reach);
    }

    private static float Axis(Key negative, Key positive) => (Input.IsHeld(positive) ? 1 : 0) - (Input.IsHeld(negative) ? 1 : 0);

    private void Circle(Vector3 focus, float degrees)
    {
        position = focus + Quaternion.FromEuler(0, degrees, 0).Rotate(position - focus);
        yaw += degrees;
    }

    // The wheel moves in notches, which are spread over a few frames. The glide ends exactly, so that the picture comes to rest.
    private void Stride(float seconds)
    {
        pendingStride += Input.Wheel * 10 * MetresPerNotch;
        float rest = Maths.MoveTowards(pendingStride, 0, (0.2f + 9 * MathF.Abs(pendingStride)) * seconds);
        position += Pose.Rotation.Rotate(Vector3.Forward) * (pendingStride - rest);
        pendingStride = rest;
    }
}
