/*
 * Turns a viewer's current setup into one tab-separated text with bracketed section heads, and
 * writes that to an ini file. Save asks GetUserDataString for the whole text, which joins the
 * camera, light, movie, preset and animation parts in a fixed order. The small formatters below
 * each end their own line, so the pieces can simply be strung together. Lights and presets go in
 * as JSON, which GetJson escapes so that commas within strings survive the reader. No state is
 * kept between calls.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Corv.Viewer;

/// <summary>Saves and restores what the user has set up in a viewer: cameras, lights, capture settings and presets.</summary>
public static partial class ResourceViewerUserData
{
    public const string CameraSection = "Camera";
    public const string BgColorName = "Background";
    public const string MainName = "Main";
    public const string CharaName = "Chara";
    public const string FOVName = "FOV";
    public const string LightSection = "Light";
    public const string LightSettingsName = "LightSettings";
    public const string MovieSection = "Movie";
    public const string LastPathName = "LastPath";
    public const string LastPrefixName = "LastPrefix";
    public const string FrameRangeName = "FrameRange";
    public const string SplitColorAlpha = "SplitColorAndAlpha";
    public const string CaptureScale = "CaptureScale";
    public const string CameraPresetsSection = "CameraPresets";
    public const string LightPresetsSection = "LightPresets";
    public const string AnimationSection = "Animation";
    public const string LoopKey = "Loop";
    public const string CrossfadeKey = "Crossfade";

    /// <summary>
    /// Contravariant, so a formatter written for a base type also serves a list of a derived one.
    /// </summary>
    public delegate string GetPresetStrFunc<in T>(T preset);

    /// <summary>Writes UTF-8 with a byte-order mark, making the folder if need be. A failure is logged.</summary>
    public static bool Save(ResourceViewer viewer, string iniPath)
    {
        // Built before the disk is touched, so an exception while reading the viewer leaves an
        // existing file as it was.
        var text = GetUserDataString(viewer);
        var folder = Path.GetDirectoryName(iniPath);
        // A bare file name has an empty folder part, and then nothing needs to be made. If making
        // the folder fails, the write is not tried and the result is false.
        return (string.IsNullOrEmpty(folder) || DirectoryUtil.TryToCreateDirectory(folder))
            && FileUtil.WriteAllText(iniPath, text, Encoding.UTF8);
    }

    public static string GetUserDataString(ResourceViewer viewer)
    {
        // Without exporter settings the defaults of a new object are written, so the Movie keys
        // are present either way. The new object is not handed to the exporter.
        var movie = viewer.MovieExporter.Settings ?? new MovieFrameExporter.CaptureSettings();
        // The order here is the order in the file. CaptureScale follows a blank line but no new
        // section head, so it still belongs to Movie. FrameRange holds start and end as two fields
        // under one key.
        return string.Concat(
            GetCameraSectionStr(viewer),
            GetSectionStr(LightSection),
            GetKeyValueString(LightSettingsName, GetJson(viewer.GetCurrentLightSettings(LightSettingsName))),
            "\n",
            GetSectionStr(MovieSection),
            GetKeyValueString(LastPathName, movie.outputFolder),
            GetKeyValueString(LastPrefixName, movie.outputFilePrefix),
            GetKeyValueString(FrameRangeName, $"{FileNumber.Format(movie.startFrame)}\t{FileNumber.Format(movie.endFrame)}"),
            GetKeyValueString(SplitColorAlpha, movie.splitColorAndOutline),
            "\n",
            GetKeyValueString(CaptureScale, FileNumber.Format(movie.captureScale)),
            "\n",
            GetPresetSectionStr(CameraPresetsSection, viewer.cameraPresets, GetCameraPresetStr),
            GetPresetSectionStr(LightPresetsSection, viewer.lightPresets, GetLightPresetStr),
            "\n",
            GetSectionStr(AnimationSection),
            GetKeyValueString(LoopKey, viewer.AnimationUI.LoopAnimation),
            GetKeyValueString(CrossfadeKey, true));
    }

    public static string GetCameraSectionStr(ResourceViewer viewer)
    {
        var camera = ResourceViewer.GetMainCamera();
        var main = camera?.Transform;
        var chara = viewer.charaCameraObject.OrNull()?.Transform;
        // A missing camera still gives a full section: clear background, zero poses and a field of
        // view of 30. The main pose is in world space, but the Chara pose is relative to its
        // parent, so the two can't be exchanged.
        return string.Concat(
            GetSectionStr(CameraSection),
            GetKeyValueString(BgColorName, GetColorStr(camera?.BackgroundColor ?? Color.Clear)),
            GetKeyValueString(MainName, Pose(main?.Position, main?.EulerAngles)),
            GetKeyValueString(CharaName, Pose(chara?.LocalPosition, chara?.LocalEulerAngles)),
            GetKeyValueString(FOVName, FileNumber.FormatExact(camera?.FieldOfView ?? 30)),
            "\n");

        // Six fields: the position's X, Y and Z, then the angles'. A null becomes the zero vector.
        static string Pose(Vector3? position, Vector3? angles) => $"{GetVectorStr(position ?? default)}\t{GetVectorStr(angles ?? default)}";
    }

    public static string GetSectionStr(string sectionName) => $"[{sectionName}]\n";

    /// <summary>
    /// Both parts are written as given, so the caller keeps tabs out of the key. The value may hold
    /// tabs of its own, as poses and colors do.
    /// </summary>
    public static string GetKeyValueString(string key, string text) => $"{key}\t{text}\n";

    /// <summary>
    /// Lowercase words, where bool's own ToString would give "True" and "False".
    /// </summary>
    public static string GetKeyValueString(string key, bool value) => GetKeyValueString(key, value ? "true" : "false");

    public static string GetVectorStr(Vector3 vector) =>
        $"{FileNumber.FormatExact(vector.X)}\t{FileNumber.FormatExact(vector.Y)}\t{FileNumber.FormatExact(vector.Z)}";

    public static string GetColorStr(Color32 color) => $"{color.R}\t{color.G}\t{color.B}\t{color.A}";

    public static string GetCameraPresetStr(CameraPreset preset) => GetKeyValueString(GetLineKey(preset.Name), GetJson(preset));

    public static string GetLightPresetStr(LightingPreset preset) => GetKeyValueString(GetLineKey(preset.Name), GetJson(preset));

    /// <summary>
    /// A null list counts as empty, so the section head and the closing blank line are written even
    /// without presets.
    /// </summary>
    public static string GetPresetSectionStr<T>(string sectionName, IEnumerable<T>? presets, GetPresetStrFunc<T> getLine) =>
        $"{GetSectionStr(sectionName)}{string.Concat((presets ?? []).Select(preset => getLine(preset)))}\n";

    // The key is only for the eye, since the name is in the JSON too. It just must not read as a section, a comment or two fields.
    private static string GetLineKey(string name) => UnsafeInKey().Replace(name.Trim(), "_");

    // The reader splits at commas and trims the pieces, which only the commas between values survive.
    private static string GetJson(object record) =>
        JsonString().Replace(AuthoredJson.Write(record), text => text.Value.Replace(",", @"\u002C", StringComparison.Ordinal));

    /// <summary>
    /// Matches an empty name, a first character that would start a section or comment, and commas
    /// or control characters anywhere. The name "[A], b" thus becomes "_A]_ b", and an empty one
    /// becomes "_".
    /// </summary>
    [GeneratedRegex(@"^$|^[\[;#/]|[,\p{Cc}]")]
    private static partial Regex UnsafeInKey();

    /// <summary>
    /// Matches a whole JSON string, taking a backslash and the character after it as a pair, so
    /// that \" doesn't end it early. In {"a":"x,y","b":1} only the comma between x and y is
    /// escaped, and a JSON parser turns it back into a comma.
    /// </summary>
    [GeneratedRegex("""
        "(?:[^"\\]|\\.)*"
        """)]
    private static partial Regex JsonString();
}
