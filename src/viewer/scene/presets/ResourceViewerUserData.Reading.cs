/*
 * Restores the viewer's saved state from a file of named sections, applying each part as it is
 * read: cameras, current lighting, movie settings, the two preset lists and animation looping.
 * Presets are stored as JSON inside section entries and pass through ReadPreset, which turns a
 * damaged or unusable one into null. Parts are independent, so a bad value in one doesn't stop
 * those after it.
 */
using System.Globalization;
using System.Text.Json;
using Section = Corv.SectionalDatabase.Section;

namespace Corv.Viewer;

public static partial class ResourceViewerUserData
{
    /// <summary>False, with nothing changed, when the file can't be read. Whatever is missing or malformed in it is skipped.</summary>
    public static bool Load(ResourceViewer viewer, string iniPath)
    {
        if (SectionalDatabase.FromFile(iniPath) is not { } data)
        {
            return false;
        }

        // Skipped as a whole, the character camera included, when there is no main camera.
        if (data.GetSection(CameraSection) is { } cameras && ResourceViewer.GetMainCamera() is { } camera)
        {
            ReadCameras(viewer, camera, cameras);
        }

        // Called even when no usable lighting was stored, and then with null.
        viewer.SetLightingPreset(ReadPreset<LightingPreset>(data.GetSection(LightSection)?.GetEntry(LightSettingsName)));
        if (data.GetSection(MovieSection) is { } movie)
        {
            ReadMovie(viewer.MovieExporter, movie, SectionalDatabase.FromFile(iniPath, separators: "\t")?.GetSection(MovieSection));
        }

        // The present list is kept only if the section is missing. A section without a single
        // usable preset gives an empty array, which replaces the list.
        viewer.cameraPresets = ReadPresets<CameraPreset>(data.GetSection(CameraPresetsSection)) ?? viewer.cameraPresets;
        viewer.lightPresets = ReadPresets<LightingPreset>(data.GetSection(LightPresetsSection)) ?? viewer.lightPresets;
        if (data.GetSection(AnimationSection) is { } animation)
        {
            viewer.AnimationUI.LoopAnimation = animation.GetBool(LoopKey);
        }

        return true;
    }

    public static bool ReadVector(IReadOnlyList<string> values, int offset, out Vector3 vector)
    {
        vector = default;
        // The length is checked first, so offset 3 needs at least six values. A number that parses
        // but isn't finite also fails. On false the vector may be partly filled and must not be
        // used.
        return offset >= 0 && offset + 3 <= values.Count
            && FileNumber.TryParse(values[offset], out vector.X)
            && FileNumber.TryParse(values[offset + 1], out vector.Y)
            && FileNumber.TryParse(values[offset + 2], out vector.Z)
            && vector.IsAllFinite;
    }

    /// <summary>Reads a local position and Euler angles. Angles that don't parse leave the rotation alone.</summary>
    public static void ReadPosRot(Transform transform, IReadOnlyList<string> values, int offset)
    {
        // Six values are required even though the angles may fail to parse: with just three, the
        // position isn't applied either.
        if (values.Count >= offset + 6 && ReadVector(values, offset, out var position))
        {
            transform.LocalPosition = position;
            if (ReadVector(values, offset + 3, out var angles))
            {
                transform.LocalEulerAngles = angles;
            }
        }
    }

    private static void ReadCameras(ResourceViewer viewer, Camera camera, Section section)
    {
        if (section.GetEntry(BgColorName)?.Values is { Count: >= 3 } channels)
        {
            // Three channels are enough to get here; a missing fourth reads as 0, as does a value
            // that doesn't fit a byte, such as 256.
            camera.BackgroundColor = new Color32(Channel(0), Channel(1), Channel(2), Channel(3)).ToColor();

            byte Channel(int index) =>
                byte.TryParse(channels.ElementAtOrDefault(index), CultureInfo.InvariantCulture, out var value) ? value : default;
        }

        // NaN stands for a missing entry, so one finite check turns away both that and a stored
        // value that isn't finite.
        if (section.GetFloat(FOVName, float.NaN) is var fieldOfView && float.IsFinite(fieldOfView))
        {
            camera.FieldOfView = fieldOfView;
        }

        // A missing entry becomes an empty list, which fails the length check in ReadPosRot and
        // leaves the camera where it is.
        ReadPosRot(camera.Transform, section.GetEntry(MainName)?.Values ?? [], 0);
        if (viewer.charaCameraObject.IsAlive)
        {
            ReadPosRot(viewer.charaCameraObject.Transform, section.GetEntry(CharaName)?.Values ?? [], 0);
        }
    }

    /// <summary><paramref name="tabbed"/> is the same section split at tabs only, in which a path keeps its commas.</summary>
    private static void ReadMovie(MovieFrameExporter exporter, Section section, Section? tabbed)
    {
        var current = exporter.Settings ?? new MovieFrameExporter.CaptureSettings();
        // Unlike the other settings, the range doesn't fall back to the current one: without an
        // entry it becomes 0 to −1.
        var (start, end) = (0, -1);
        if (section.GetEntry(FrameRangeName) is { Values.Count: >= 2 } range)
        {
            range.TryGetInt(0, ref start);
            range.TryGetInt(1, ref end);
        }

        exporter.Settings = new MovieFrameExporter.CaptureSettings(
            Text(LastPathName, current.outputFolder),
            Text(LastPrefixName, current.outputFilePrefix),
            start,
            end,
            section.GetInt(CaptureScale, current.captureScale),
            section.GetBool(SplitColorAlpha, current.splitColorAndOutline));

        // Tries the tab-split section first, then the ordinary one, then the current setting.
        string Text(string key, string fallback) => (tabbed ?? section).GetString(key, section.GetString(key, fallback));
    }

    /// <summary>
    /// Presets that fail are dropped and the rest close up: if the second of three is damaged, the
    /// third ends up at index 1.
    /// </summary>
    private static T[]? ReadPresets<T>(Section? section)
        where T : class => section?.Entries.Select(ReadPreset<T>).OfType<T>().ToArray();

    private static T? ReadPreset<T>(SectionalDatabase.SectionEntry? entry)
        where T : class
    {
        try
        {
            // The JSON's own commas have split it into several values, so they are joined with
            // commas again before it is parsed.
            var preset = entry is { Values.Count: > 0 } ? AuthoredJson.Read<T>(entry.ValuesToString(",")) : null;
            // A null preset, from an empty or missing entry, is turned away here as well.
            return IsUsable(preset) ? preset : null;
        }
        catch (JsonException)
        {
            // One damaged preset line would otherwise lose every preset and section after it.
            return null;
        }
    }

    // Well-formed JSON can still hold a null light, which throws when applied, or a NaN, from which the orbit never recovers.
    private static bool IsUsable(object? preset) => preset switch
    {
        CameraPreset { controllerOrientation: var orbit } camera =>
            camera.position.IsAllFinite && camera.eulerAngles.IsAllFinite && orbit.lookTargetPosition.IsAllFinite
            && new[] { camera.fieldOfView, orbit.zoomDistance, orbit.yaw, orbit.pitch }.All(float.IsFinite),
        LightingPreset lighting => lighting.lights.All(light => light is { eulerAngles.IsAllFinite: true }),
        _ => false,
    };
}
