/// <summary>What the conversation knows of one character. Every list is built anew and belongs to the caller.</summary>
public interface ICharaDefine
{
    List<string> Question1A { get; }

    List<string> Question1B { get; }

    List<string> Question2A { get; }

    List<string> Question2B { get; }

    List<string> Question2C { get; }

    /// <summary>A request's position here is the number that the animator and the caption images know it by.</summary>
    List<string> Request { get; }

    /// <summary>Starts the keys of the character's stored request flags; ends with a colon.</summary>
    string Prefix { get; }

    /// <summary>The name shown on the line panel.</summary>
    string Name { get; }
}
