using Corv.Runtime.Tests.Render;

namespace Corv.Runtime.Tests.Face;

public sealed class IrisPictureTests
{
    // Each target lies beyond what the head turns by itself.
    [Theory]
    [InlineData(GazeFamily.Humanoid, 40)]
    [InlineData(GazeFamily.Humanoid, -40)]
    [InlineData(GazeFamily.Generic, 45)]
    [InlineData(GazeFamily.Generic, -45)]
    public void BothIrisesMoveTowardTheTargetsSide(GazeFamily family, float yaw)
    {
        using var stage = new LitStage(portrait: true);
        var figure = new RiggedHead();
        figure.EyeRenderer.SharedMaterials = [];
        Renderer[] eyes = [AddEye("M_Eye_L", -0.3f), AddEye("M_Eye_R", 0.3f)];
        figure.AddGaze(family).LookAt(figure.Target, family == GazeFamily.Humanoid ? 0 : 1);
        ShaderGlobals.SetKeyword("FORCE_CONSTANT", true);
        var ahead = stage.Draw();

        figure.PlaceTarget(yaw);
        stage.Camera.Enabled = false;
        stage.World.Step(240);
        stage.Camera.Enabled = true;
        var aside = stage.Draw();

        Assert.All(eyes, eye =>
        {
            Near.Equal(0, IrisOffset(ahead, eye), 0.01f);
            Assert.InRange(IrisOffset(aside, eye) * MathF.Sign(yaw), 0.025f, 0.15f);
        });

        // On the body and not the head, so that only the iris moves in the picture.
        Renderer AddEye(string name, float x)
        {
            var material = LitStage.CharacterMaterial("CharaEye", Color.White);
            (material.Name, material.MainTexture) =
                (name, Spot.Paint(new Vector2(0.5f), new Color32(0, 0, 255), new Color32(255, 255, 255)));
            var eye = LitStage.Shape(PrimitiveShape.Quad, new Vector3(x, 1, 0), new Vector3(0.5f), material, figure.Root.Transform);
            eye.Transform.Rotate(Vector3.Up, 180);
            return eye;
        }
    }

    /// <summary>The metres along +X from the middle of an eye to the middle of its iris.</summary>
    private static float IrisOffset(LitStage.Shot shot, Renderer eye) => Enumerable.Range(-48, 97)
        .Select(step => step * 0.005f)
        .Where(offset => shot[eye.Transform.Position + (Vector3.Right * offset)] is { R: < 30, B: > 200 })
        .Average();
}
