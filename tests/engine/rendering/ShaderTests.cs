/*
 * Checks the shader format from its text to the pixels: keywords, passes, flat uniforms, includes,
 * error messages, material values and warmed-up variants. Short sources go through Stage.Custom,
 * which puts its declarations before a single pass and the fragment code after it. Sources whose
 * file name or include paths matter are written to the content folder. Tests that draw use a
 * RenderingWorld and compare the middle pixel, while those that need just the parser or a
 * material's values use a TestWorld.
 */
using static Corv.Engine.Tests.Rendering.Stage;

namespace Corv.Engine.Tests.Rendering;

public sealed class ShaderTests
{
    /// <summary>
    /// The smallest pass that parses. It follows the faulty line in the cases below, so the fault
    /// under test is the only one.
    /// </summary>
    private const string Passes = "@pass\n@fragment\nvoid main() { fragColor = vec4(1); }";

    [Fact]
    public void KeywordsComeFromTheMaterialTheGlobalsOrAPropertyAndPassesCanBeSkipped()
    {
        using var world = new RenderingWorld();
        AddCamera();
        // Each channel shows one mechanism: red a keyword that is set by hand, green a keyword
        // that follows a property, and blue a second pass that is skipped until its property is
        // set.
        var material = Custom(
            """
            void main()
            {
                fragColor = vec4(0);
            #ifdef RED
                fragColor.r = 1;
            #endif
            #ifdef GREEN
                fragColor.g = 1;
            #endif
            }
            @pass Blue
            @skip unless _Blue
            @colormask b
            @fragment
            void main() { fragColor = vec4(1); }
            """,
            "@keywords RED\n@keyword GREEN when _Green");
        AddQuad(material);
        world.Draw().Expect(0.5f, 0.5f, Color.Black);

        material.SetKeyword("RED", true);
        material.SetFloat("_Blue", 0.5f);
        world.Draw().Expect(0.5f, 0.5f, new Color(1f, 0f, 1f));

        material.SetKeyword("RED", false);
        // Color.Blue has no red, so the keyword must look at more than the first component of the
        // value. The blue pass is still on, which makes cyan.
        ShaderGlobals.SetColor("_Green", Color.Blue);
        world.Draw().Expect(0.5f, 0.5f, new Color(0f, 1f, 1f));

        // RED is still off in the material, so a global keyword is enough to switch it on.
        ShaderGlobals.SetKeyword("RED", true);
        world.Draw().Expect(0.5f, 0.5f, Color.White);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(80)]
    public void FlatUniformsReachTheFragmentsEvenWhenTheyOutnumberTheVaryings(int furtherCount)
    {
        using var world = new RenderingWorld();
        AddCamera();
        // The sum in the shader reads every one of these, so none can be dropped as unused. They
        // are left unset and have to count as zero.
        string[] further = [.. Enumerable.Range(0, furtherCount).Select(index => $"_Unset{index}")];
        var material = Custom(
            $$"""
            flat uniform vec4 _Unused, _Tint; // A comment.
            {{string.Join('\n', further.Select(name => $"flat uniform vec4 {name};"))}}
            void main() { fragColor = ({{string.Join(" + ", further.Prepend("_Tint"))}}) * _TintScale; }
            """,
            "flat uniform float _TintScale;");
        AddQuad(material);
        material.SetFloat("_TintScale", 2f);
        // The colour is halved here and doubled by _TintScale. Two colours in turn show that a
        // changed value reaches the next draw.
        foreach (var color in (Color[])[Color.Red, Color.Blue])
        {
            material.SetVector("_Tint", color.ToVector() / 2f);
            world.Draw().Expect(0.5f, 0.5f, color);
        }
    }

    [Fact]
    public void AnIncludeEntersEachStageOnceAndItsCompileErrorIsReportedOnceWithItsOwnLine()
    {
        using var world = new RenderingWorld();
        world.WriteContent(
            "shaders/include/tint.glsl", "// 色\nvec4 tint() {\n#ifdef BROKEN\nreturn missing;\n#endif\nreturn vec4(0.5, 0, 0, 1); }");
        // Including the file twice would define tint twice, which GLSL refuses, so the second
        // include must add nothing. The path is relative to the folder of the shader.
        const string Pass = "@pass\n@fragment\n#include \"../include/tint.glsl\"\n#include \"../include/tint.glsl\"\n";
        // The first pass covers the blue background with a red of 0.5 and the second adds another
        // 0.5. Full red therefore needs both passes.
        world.WriteContent(
            "shaders/sub/a.shader",
            $"@shader Two Words\n@keywords BROKEN\n{Pass}void main() {{ fragColor = tint(); }}\n"
            + $"{Pass}@blend one one\nvoid main() {{ fragColor = vec4(0.5, 0, 0, 1); }}");
        AddCamera(Color.Blue);
        AddQuad(new Material(Shader.Find("Two Words")));
        world.Draw().Expect(0.5f, 0.5f, Color.Red);

        // Both passes include the broken code, even the one that does not call tint, and three
        // frames try to draw them. One error must still be all that is logged.
        ShaderGlobals.SetKeyword("BROKEN", true);
        world.Step(3);

        var error = Assert.Single(world.TakeErrors());
        Assert.StartsWith("shaders/include/tint.glsl:4: ", error);
        Assert.Contains("missing", error);
        Assert.Null(Shader.Find("Nobody"));
    }

    [Theory]
    [InlineData("@shader A\n@cull sideways\n" + Passes, "a.shader:2: \"sideways\" is not one of none, back, front")]
    [InlineData("@shader A\n@property float _X = NaN\n" + Passes, "a.shader:2: \"NaN\" is not a number")]
    [InlineData("@shader A\n@queue\n" + Passes, "a.shader:2: ")]
    [InlineData("@shader A\n@vertex\n" + Passes, "a.shader:2: @vertex is unknown, misplaced")]
    [InlineData("@shader A\n\n@pass", "a.shader:3: the pass has no @fragment")]
    [InlineData("@shader A\n#include \"gone.glsl\"", "a.shader:2: the included file gone.glsl is missing")]
    [InlineData("@shader A\n#include \"../secret.glsl\"", "a.shader:2: \"../secret.glsl\" is outside the content folder")]
    [InlineData(Passes, "a.shader: a shader needs a @shader line")]
    public void AMalformedShaderNamesItsFileAndLine(string text, string message)
    {
        using var world = new TestWorld();
        world.WriteContent("a.shader", text);

        Assert.StartsWith(message, Assert.Throws<ContentException>(() => world.World.Content.Load<Shader>("a.shader")).Message);
    }

    [Fact]
    public void AMaterialKeepsItsValuesAndOldDefaultsAcrossAShaderChange()
    {
        using var world = new TestWorld();
        var material = Custom(
            "", "@queue transparent+1\n@property int _Culling = 2\n@property color _Color = 1 0 0\n@property float _Shared = 3");
        material.SetFloat("_Extra", 0.5f);
        // The initializer sets the shader after the values are copied, so the copy meets the new
        // shader with the old values and defaults in hand.
        var copy = new Material(material) { Shader = Custom("", "@property float _Shared = 9\n@property float _New = 4").Shader };
        material.SetFloat("_Extra", 7f);

        Assert.Equal((3001, 2000), (material.RenderQueue, copy.RenderQueue));
        // HasProperty asks what the shader declares, not what the material holds: _Extra has a
        // value but no declaration, and the copy has lost _Culling but still returns its 2 below.
        Assert.Equal(
            (true, false, false), (material.HasProperty("_Culling"), material.HasProperty("_Extra"), copy.HasProperty("_Culling")));
        // The old default of 3 wins over the new shader's 9, and just _New, which the copy did not
        // have, takes the new default.
        Assert.Equal((2, 3f, 4f, Color.Red), (copy.GetInt("_Culling"), copy.GetFloat("_Shared"), copy.GetFloat("_New"), copy.Color));
        Assert.Equal((0.5f, 0), (copy.GetFloat("_Extra"), copy.GetInt("_Extra")));
    }

    [Fact]
    public void AWarmedUpVariantIsNotCompiledAgainWhenDrawn()
    {
        using var world = new RenderingWorld();
        AddCamera();
        var quad = AddQuad(Unlit(Color.Red));
        // A blit and a frame come first so that objects which any drawing needs exist before the
        // count.
        Graphics.Blit(null, null, quad.SharedMaterial);
        world.Step();
        var material = Custom("void main() {\n#ifdef ON\nfragColor = vec4(1);\n#endif\n}", "@keywords ON");
        var collection = new ShaderVariantCollection { variants = [new() { shader = material.Shader, keywords = ["ON"] }] };

        // The count is taken after the warm-up and before the keyword is set. A variant compiled
        // during the draw would raise it.
        collection.WarmUp();
        var objects = world.LiveObjectCount;
        material.SetKeyword("ON", true);
        quad.SharedMaterial = material;

        world.Draw().Expect(0.5f, 0.5f, Color.White);
        Assert.Equal((true, objects), (collection.IsWarmedUp, world.LiveObjectCount));
    }
}
