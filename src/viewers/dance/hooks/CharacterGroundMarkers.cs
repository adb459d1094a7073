/*
 * Draws a yellow circle with a cross at ground height under each character it has been told of.
 * The hip bone is looked up once, when the character arrives, and its position is read at each
 * drawing, so the marker follows the dance.
 */
namespace Corv.Viewer.DanceViewerSystem;

/// <summary>Marks the spot on the ground below each dancer's hips, in gizmos.</summary>
public sealed class CharacterGroundMarkers : Component, IDanceViewerCharaListener
{
    private const float Radius = 0.25f;
    private const int SegmentCount = 16;

    private readonly List<CharacterEntry> characterEntries = [];

    public void OnCreateCharacter(SceneObject character)
    {
        if (!characterEntries.Exists(entry => entry.Root == character))
        {
            // The bone may be null; such an entry is kept but draws nothing.
            characterEntries.Add(new CharacterEntry(character, GameObjectUtil.FindBoneBySubstring(character, "hips")));
        }
    }

    public void OnDestroyCharacter(SceneObject character) => characterEntries.RemoveAll(entry => entry.Root == character);

    protected override void OnDrawGizmos()
    {
        Gizmos.Color = Color.Yellow;
        foreach (var entry in characterEntries)
        {
            if (entry.Hips.IsAlive)
            {
                // The ground is taken to be the plane Y = 0: hips at (1, 0.9, 2) give a marker at
                // (1, 0, 2).
                DrawMarker(entry.Hips.Position with { Y = 0 });
            }
        }
    }

    private static void DrawMarker(Vector3 center)
    {
        for (var segment = 0; segment < SegmentCount; segment++)
        {
            // Each of the 16 segments spans 22.5 degrees. The last ends at point 16, a full turn,
            // which closes the circle at point 0.
            Gizmos.DrawLine(OnCircle(segment), OnCircle(segment + 1));
        }

        Gizmos.DrawLine(center - (Radius * Vector3.Right), center + (Radius * Vector3.Right));
        Gizmos.DrawLine(center - (Radius * Vector3.Forward), center + (Radius * Vector3.Forward));

        Vector3 OnCircle(int segment)
        {
            var (sine, cosine) = MathF.SinCos(segment * MathF.Tau / SegmentCount);
            return center + (Radius * new Vector3(cosine, 0, sine));
        }
    }

    private readonly record struct CharacterEntry(SceneObject Root, Transform? Hips);
}
