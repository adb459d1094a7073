using System.Text.Json.Nodes;

namespace Corv.ContentTool;

/// <summary>What a character's template needs in order to talk: its timeline player, voice, scene controllers and effects.</summary>
internal sealed class ConversationRig(Skeleton skeleton, Stagecraft craft, bool castsSpell)
{
    public const string Voice = "Voice";
    public const string QuadMesh = "ar/sprite.mesh.json";

    /// <summary>In the figure that the effects are laid out for, counting half widths.</summary>
    private const float HeadWidthsPerMetre = 5.9f;

    private const string EffectRoot = "EffectRoot";
    private const string Spell = "pfb_Sparkle";
    private const string SkirtTarget = "SkirtTarget";

    /// <summary>Adds it all to a template that has the body and the gaze.</summary>
    public static JsonObject Equip(StepContext context, string key, Skeleton skeleton, JsonObject template)
    {
        var rig = new ConversationRig(skeleton, Stagecraft.Read(context), castsSpell: Script.Read(context, key).SpellAfter is not null);
        foreach (var component in rig.Components())
        {
            template["components"]!.AsArray().Add((JsonNode)component);
        }

        template["children"] = ContentJson.ToNode(rig.Children());
        return template;
    }

    private IEnumerable<JsonObject> Components()
    {
        // By reference, not by path: the effects are moved out of the character when it is loaded.
        var references = craft.Effects.Keys.ToDictionary(shape => shape, shape => $"./{EffectRoot}/{shape}");
        yield return ContentJson.Typed("TimelinePlayer", new { references });
        yield return ContentJson.Typed("TextExpoter");
        yield return ContentJson.Typed("ShutDownDelegate");
        yield return ContentJson.Typed("AudioSourceContainer", new { _audioSource = Voice });
        if (castsSpell)
        {
            var marks = new { _mendrelHipTransform = skeleton["Hips"].Name, _skirtTarget = SkirtTarget, _effectDirector = Spell };
            yield return ContentJson.Typed("MendrelCameraAngle", marks);
        }
    }

    private IEnumerable<object> Children()
    {
        var height = skeleton.HeadCentre.Y + (skeleton.Proportions.Head.Y * Skeleton.Centimetre);
        yield return new { name = Voice, active = false, position = skeleton.HeadCentre, components = VoiceComponents() };

        // Bloom costs a further pass over the whole picture, and would make the room's white walls glow.
        yield return Holder("PostProcess", ContentJson.Typed("PostProcessController", new { _bloomIntensity = 0 }));
        yield return Holder("SceneLighting", ContentJson.Typed("PBRSceneLightingController", new { _skyColor = "#FFFAF5" }));
        if (castsSpell)
        {
            // An unseen plane at the hem, facing down: the camera guard covers the view from that side.
            var plane = ContentJson.Typed("MeshRenderer", new { enabled = false, mesh = QuadMesh });
            var (position, rotation) = (new Vector3(0, skeleton[Side.Left, "Leg"].Position.Y, 0), new Vector3(-90, 0, 0));
            yield return new { name = SkirtTarget, position, rotation, scale = 0.1f, components = new[] { plane } };
            yield return Sparkles.Spell(Spell, height);
        }

        // Sideways the effects go by the head, which they have to clear.
        var width = HeadWidthsPerMetre * skeleton.Proportions.Head.X * Skeleton.Centimetre;
        var scale = new Vector3(width, height, width);
        yield return new { name = EffectRoot, scale, children = craft.Effects.Keys.Select(Sparkles.RisingSwarm) };
    }

    private static object Holder(string name, JsonObject component) => new { name, components = new[] { component } };

    // The default mouth is a slight smile that the vowels add to, so it can stay on and never jumps.
    private static JsonObject[] VoiceComponents() =>
    [
        ContentJson.Typed("AudioSource"),
        ContentJson.Typed("ResetSkinnedMesh", new { skinnedMesh = Expressions.MouthRenderer, defaultIndex = 5, resetIntensity = 100 }),
        ContentJson.Typed("ADXLipsyncMorphTarget", new
        {
            skinnedMeshRenderer = Expressions.MouthRenderer,
            BlendTargets = Enumerable.Range(0, 5),
        }),
    ];
}
