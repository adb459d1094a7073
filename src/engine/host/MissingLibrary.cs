using System.Text.RegularExpressions;

namespace Corv.Engine;

/// <summary>Names the system library that a native library needed but could not load, and the Debian package with it.</summary>
public static partial class MissingLibrary
{
    private static readonly Dictionary<string, string> Packages = new()
    {
        ["libfontconfig.so.1"] = "libfontconfig1",
        ["libfreetype.so.6"] = "libfreetype6",
        ["libexpat.so.1"] = "libexpat1",
        ["libGL.so.1"] = "libgl1",
        ["libEGL.so.1"] = "libegl1",
        ["libGLX.so.0"] = "libglx0",
        ["libOpenGL.so.0"] = "libopengl0",
        ["libX11.so.6"] = "libx11-6",
    };

    /// <summary>One line on a library that failed to load, or null when the failure is of another kind.</summary>
    /// <param name="failure">What a call into the library threw: the loader's own exception, or a type initializer's.</param>
    public static string? Describe(Exception failure)
    {
        if (failure.GetBaseException() is not DllNotFoundException missing)
        {
            return null;
        }

        // The loader lists every file it tried as "path: reason". A dependency that failed has a name of its own, and it comes first.
        var wanted = WantedLibrary().Match(missing.Message) is { Success: true } match ? match.Groups[1].Value : null;
        var tries = Attempt().Matches(missing.Message).Select(attempt => (Name: Path.GetFileName(attempt.Groups[1].Value), Reason: attempt.Groups[2].Value.Trim()));
        var (name, reason) = tries.FirstOrDefault(attempt => wanted is null || !attempt.Name.Contains(wanted, StringComparison.Ordinal));
        if (name is null)
        {
            return $"The library {wanted ?? missing.Message.Split('\n')[0].Trim()} is missing beside the program. Build it again.";
        }

        return Packages.TryGetValue(name, out var package)
            ? $"The system library {name} could not be loaded ({reason}). Install the package {package}: apt-get install {package}"
            : $"The system library {name} could not be loaded ({reason}).";
    }

    [GeneratedRegex("shared library '([^']+)'")]
    private static partial Regex WantedLibrary();

    [GeneratedRegex(@"^(\S+): (.+)$", RegexOptions.Multiline)]
    private static partial Regex Attempt();
}
