/*
 * Checks the faces of the built characters: the facials and eye effects of the viewer template,
 * the clearance of features over the skin, and irises and head that turn toward a target. The
 * clearance test sorts the skin's front triangles into a grid of 1 cm cells, using CellsOf, then
 * looks up each feature vertex with CellOf and gets the skin's depth there from DepthAt.
 */
using Corv.ContentTool;
using Corv.Facials;

namespace Corv.Content.Tests.Characters;

public sealed class FaceTests : IDisposable
{
    private readonly CastWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [MemberData(nameof(CastWorld.Keys), MemberType = typeof(CastWorld))]
    public void EveryFacialAndEffectOfTheViewerTemplateIsComplete(string key)
    {
        var character = world.Spawn(Cast.ViewerTemplatePath(key));
        world.Step();
        var facials = character.GetComponent<FacialController>()!;
        var effects = character.GetComponent<EyeTextureChanger>()!;

        Assert.True(facials.ValidFacialCount >= 6);
        Assert.Contains(facials.FacialSet!.facials, facial => facial.eyeScale != 1);
        Assert.All(facials.GetFacialNames(), name => Assert.True(facials.SetFacial(name)));
        Assert.True(effects.GetEffectNames().Count >= 2);
        // Only the first seven characters of the material names are compared, so what follows the
        // side letter may differ between characters.
        Assert.Equal(
            ["M_Eye_L", "M_Eye_R"],
            new[] { effects.leftEyeRenderer!, effects.rightEyeRenderer! }.Select(slot =>
                slot.renderer!.SharedMaterials[slot.materialIndex]!.Name[..7]));
        Assert.NotEmpty(character.GetComponent<BlushController>()!.blushRenderers);
        // The warnings are read after one more step, so that those raised while the last facial is
        // applied count too.
        world.Step();
        Assert.Empty(world.Take(LogLevel.Warning));
    }

    [Theory]
    [MemberData(nameof(CastWorld.Keys), MemberType = typeof(CastWorld))]
    public void NoFeatureSinksIntoTheFaceOnTheWayToAnyShape(string key)
    {
        var character = world.Spawn(Cast.ModelPath(key));
        var skin = CastWorld.Part<SkinnedRenderer>(character, "M_Face").Mesh!;
        var points = skin.Vertices.ToArray();
        var front = skin.GetTriangles().ToArray().Select(index => points[index]).Chunk(3).Where(corners => corners[0].Z > 0).ToArray();
        // Maps each cell to the triangles whose bounds touch it, so a point is tested against a
        // few triangles instead of the whole face.
        var columns = front.SelectMany(corners => CellsOf(corners).Select(cell => (cell, corners)))
            .ToLookup(pair => pair.cell, pair => pair.corners);

        foreach (var renderer in character.GetComponentsInChildren<SkinnedRenderer>())
        {
            for (var shape = 0; shape < renderer.Mesh!.BlendShapeCount; shape++)
            {
                // Half weight catches a feature that dips into the skin on its way to a clean
                // final shape. The closing 0 clears the shape before the next one is tried.
                foreach (var weight in (float[])[50, 100, 0])
                {
                    renderer.SetBlendShapeWeight(shape, weight);
                    // The foremost skin at the point's X and Y decides. Max throws for a point
                    // whose cell holds no front triangle, so features must lie over the face.
                    var clearance = renderer.DeformedVertices.ToArray()
                        .Min(point => point.Z - columns[CellOf(point)].Max(corners => DepthAt(corners, point)));
                    Assert.True(clearance > 0, $"{renderer.Mesh.GetBlendShapeName(shape)} at {weight}: {clearance * 1000} mm");
                }
            }
        }
    }

    // The conversation turns its character to face −Z, and its gaze needs a head that is never quite still.
    [Theory]
    [InlineData(false, 1, 1)]
    [InlineData(false, -1, -1)]
    [InlineData(true, 1, 1)]
    [InlineData(true, -1, -1)]
    public void TheIrisesSlideTowardATarget(bool inConversation, int right, int up)
    {
        var character = world.Spawn(inConversation ? Cast.ConversationTemplatePath("talvi") : Cast.ViewerTemplatePath("talvi"));
        character.Transform.Rotation = Quaternion.FromEuler(0, inConversation ? 180 : 0, 0);
        var head = CastWorld.Part<Transform>(character, "Character1_Head");
        var target = new SceneObject("Target").Transform;
        target.Position = character.Transform.TransformPoint(new Vector3(1.6f * right, 0.85f + up, 1.6f));
        // The templates may carry either kind of controller, and the one that is absent is
        // skipped.
        character.GetComponent<LookAtController>()?.LookAt(target, 1);
        character.GetComponent<LookAtController_Generic>()?.LookAt(target, 1);
        for (var frame = 0; frame < 300; frame++)
        {
            head.LocalRotation = Quaternion.FromEuler(0, 0, MathF.Sin(frame * 0.1f));
            world.Step();
        }

        var block = new PropertyBlock();
        CastWorld.Part<SkinnedRenderer>(character, "M_Eye_B_Def").GetPropertyBlock(block, slot: 1);
        var offset = block.GetVector("g_UVOffsetScale");
        // Multiplying by the expected sign lets one test serve both directions: with right at -1,
        // an X offset of 0.02 gives -0.02 and passes.
        Assert.True(offset.X * right < -0.01f && offset.Y * up > 0.005f, $"{offset}");
        var facing = character.Transform.InverseTransformDirection(head.Forward);
        Assert.True(facing.X * right > 0.05f && facing.Y * up > 0.02f, $"{facing}");
    }

    /// <summary>
    /// Floor keeps cells the same size across zero: -0.003 falls in cell -1 and 0.003 in cell 0,
    /// where a plain cast would put both in 0.
    /// </summary>
    private static (int X, int Y) CellOf(Vector3 point) => ((int)MathF.Floor(point.X * 100), (int)MathF.Floor(point.Y * 100));

    private static IEnumerable<(int, int)> CellsOf(Vector3[] corners)
    {
        var (low, high) = (CellOf(corners.Aggregate(Vector3.Min)), CellOf(corners.Aggregate(Vector3.Max)));
        // Both ends are included, hence the + 1: bounds from 0.012 to 0.031 cover cells 1, 2 and
        // 3.
        return Enumerable.Range(low.X, high.X - low.X + 1).SelectMany(x => Enumerable.Range(low.Y, high.Y - low.Y + 1).Select(y => (x, y)));
    }

    /// <summary>The triangle's z straight behind the point, or 0 if it isn't there.</summary>
    private static float DepthAt(Vector3[] corners, Vector3 point)
    {
        float Area(int from, int to) => Vector3.Cross(corners[from] - point, corners[to] - point).Z;
        // Each share is twice the signed area opposite its corner, which weights that corner's
        // depth. With corners at (0,0), (1,0) and (0,1) and the point at (0.25,0.25) the shares
        // are 0.5, 0.25 and 0.25, so depths 0.08, 0.10 and 0.12 give 0.095. A negative share means
        // that the point is outside or the triangle faces away, and a zero sum would divide by
        // zero.
        var shares = new Vector3(Area(1, 2), Area(2, 0), Area(0, 1));
        return Vector3.GreaterThanOrEqualAll(shares, Vector3.Zero) && Vector3.Sum(shares) > 0
            ? Vector3.Dot(shares, new Vector3(corners[0].Z, corners[1].Z, corners[2].Z)) / Vector3.Sum(shares)
            : 0;
    }
}
