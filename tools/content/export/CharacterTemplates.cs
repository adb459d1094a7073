/*
 * Builds a character's three templates as JSON. Body takes the model as its base and adds
 * materials, components, colliders and pivots through edits keyed by node name. Viewer and
 * Conversation take the body's template as their base and add only components, some of which refer
 * to the body's pivots by name. Nothing is written here: the caller stores the results, the body
 * at the path that the other two name as their base.
 */
using System.Text.Json.Nodes;

namespace Corv.ContentTool;

/// <summary>A character's templates: the rigged body, and built on it one for the viewers and one for the conversation.</summary>
internal sealed class CharacterTemplates(string key, Figure figure, string? idleClip)
{
    /// <summary>What is on this layer shows through a fringe.</summary>
    private const int FeatureLayer = 9;

    /// <summary>
    /// Created in the body and looked up by name in the other templates, so both sides must use
    /// these constants.
    /// </summary>
    private const string EyePivot = "EyePivot";
    private const string NeckPivot = "NeckPivot";

    /// <summary>
    /// Id is the name that the animator's bone map uses, Bone the key into the skeleton. Both get
    /// the side put in front, which the trunk's bones do without.
    /// </summary>
    private static readonly (string Id, string Bone)[] LimbBones =
    [
        ("UpperLeg", "UpLeg"), ("LowerLeg", "Leg"), ("Foot", "Foot"), ("Toes", "ToeBase"),
        ("Shoulder", "Shoulder"), ("UpperArm", "Arm"), ("LowerArm", "ForeArm"), ("Hand", "Hand"),
    ];

    private static readonly (string Id, string Bone)[] TrunkBones =
        [("Hips", "Hips"), ("Spine", "Spine"), ("Chest", "Spine1"), ("UpperChest", "Spine2"), ("Neck", "Neck"), ("Head", "Head")];

    private readonly Skeleton skeleton = figure.Skeleton;

    public JsonObject Body()
    {
        // An assignment replaces the whole edit of a node and doesn't merge with an earlier one,
        // so the order of the steps below matters wherever two of them name the same node.
        var edits = new JsonObject();
        // The top node is left out because its components go on the template itself, further down.
        foreach (var node in skeleton.Top.Descend().Skip(1).Where(node => node.Components.Count > 0))
        {
            edits[node.Name] = new JsonObject { ["components"] = ContentJson.ToNode(node.Components) };
        }

        foreach (var mesh in figure.Meshes)
        {
            // One material for each slot, in the order of the slots. ModelWriter makes its
            // primitives in that order too, and this is what pairs each material with its part of
            // the mesh.
            var materials = mesh.Slots.Select(slot => CharacterMaterials.PathOf(key, slot.Key));
            edits[mesh.Node.Name] = ContentJson.ToNode(new
            {
                layer = mesh.Node.Name is Expressions.EyeRenderer or Expressions.BrowRenderer ? FeatureLayer : 0,
                components = new[] { ContentJson.Typed("SkinnedRenderer", new { materials }) },
            });
        }

        AddPivotsAndColliders(edits);
        var limbs = Skeleton.Sides.SelectMany(_ => LimbBones, (side, limb) => (Id: $"{side}{limb.Id}", Bone: $"{side}{limb.Bone}"));
        // The map holds the node's own name, not the key it was looked up by. A bone that the
        // skeleton lacks makes the lookup fail here, while the template is built.
        var bones = TrunkBones.Concat(limbs).ToDictionary(pair => pair.Id, pair => skeleton[pair.Bone].Name);
        var animator = ContentJson.Typed("Animator", new { bones });
        var body = Template(Cast.ModelPath(key), [animator, ContentJson.Typed("CharaAnimator"), .. skeleton.Top.Components]);
        body["edits"] = edits;
        return body;
    }

    public JsonObject Viewer() => Template(Cast.BodyTemplatePath(key),
    [
        // Whatever a viewer plays on a timeline takes over from this.
        ContentJson.Typed("Animator", new
        {
            controller = ContentJson.Typed("AnimatorController", new
            {
                layers = new[] { new { name = "Base Layer", states = new[] { new { name = "Idle", clip = idleClip, loop = true } } } },
            }),
        }),
        ContentJson.Typed("FacialController", new { facialSet = FacialSetWriter.Path, initialFacialName = "Normal" }),
        ContentJson.Typed("EyeLookNew", new { eyeLookData = EyeLookData(upward: 1), mode = "LookAtTarget" }),

        // With the default damping the look point coasts metres past its target.
        ContentJson.Typed("LookAtController", new { lookPivot = EyePivot, neckPivot = NeckPivot, stopThreshold = 0.3f, damping = -14 }),
        ContentJson.Typed("IKHeadLook"),
        ContentJson.Typed("EyeTextureChanger", new
        {
            effectSet = new { effects = FacePainter.EyeEffects.Select(effect => EyeEffect(effect.Name)) },
            leftEyeRenderer = EyeSlot(Finish.LeftEye),
            rightEyeRenderer = EyeSlot(Finish.RightEye),
        }),
        ContentJson.Typed("BlushController"),
        ContentJson.Typed("EyeLineController"),
        ContentJson.Typed("HeadNormalController", new { offset = skeleton.HeadCentre.Y - skeleton["Head"].Position.Y }),
    ]);

    /// <summary>
    /// Shares the body with the viewers' template but not its components: the conversation has its
    /// own gaze controllers, which are given the same pivots and the same stop threshold and
    /// damping.
    /// </summary>
    public JsonObject Conversation() => Template(Cast.BodyTemplatePath(key),
    [
        ContentJson.Typed("LookAtController_Generic", new
        {
            _neckPivot = NeckPivot,
            _stopThreshold = 0.3f,
            _damping = -14,
            _viewAngleHorizontal = 140,
            _viewAngleVertical = 110,
        }),
        ContentJson.Typed("HeadLook_Generic", new { _headBone = skeleton["Head"].Name, _easingCoefficiend = 2 }),
        ContentJson.Typed("EyeLook_Generic", new
        {
            // The placed character faces −Z, where this gaze mirrors its heights.
            _eyeLookData = EyeLookData(upward: -1),
            SelfHeadPivot = EyePivot,
            _mode = "LookAtTarget",
            _easingCoefficiend = 2,
        }),
    ]);

    /// <summary>
    /// Holds no edits; Body adds its own to the result.
    /// </summary>
    private static JsonObject Template(string basePath, JsonNode[] components) =>
        new() { ["base"] = basePath, ["components"] = ContentJson.ToNode(components) };

    /// <summary>
    /// Upward is 1 or −1 and turns only the vertical scale round, to 0.15 or −0.15. The limits of
    /// the iris's shift stay as they are, and they aren't symmetrical in height.
    /// </summary>
    private static object EyeLookData(float upward) =>
        new { sidePivotScale = -0.16f, upPivotScale = 0.15f * upward, uMin = -0.085f, uMax = 0.085f, vMin = -0.1f, vMax = 0.085f };

    private object EyeEffect(string name)
    {
        // An effect swaps only the main texture and gives both eyes the same one; the highlight
        // isn't listed and so isn't swapped.
        var textures =
            new[] { new { property = "_MainTex", texture = CharacterMaterials.TexturePath(key, Figure.EyeEffectTexture(name)) } };
        return new { name, leftEyeTextures = textures, rightEyeTextures = textures };
    }

    /// <summary>
    /// The index of an eye's material is the number of slots before it: an eye in the third slot
    /// gets 2. The figure must have exactly one mesh on the eye renderer's node, and that mesh must
    /// have a slot of this finish, or the index would lie past the last material.
    /// </summary>
    private object EyeSlot(Finish eye) => new
    {
        renderer = Expressions.EyeRenderer,
        materialIndex = figure.Meshes.Single(mesh => mesh.Node.Name == Expressions.EyeRenderer)
            .Slots.TakeWhile(slot => slot.Key != eye).Count(),
    };

    // The colliders are what the camera guard and dragging touch; the springs have their own.
    private void AddPivotsAndColliders(JsonObject edits)
    {
        var (size, head, hips) = (skeleton.Proportions, skeleton["Head"], skeleton["Hips"]);
        // Sizes in the definition are in centimetres and are scaled before they are added to
        // positions.
        var eyes = skeleton.HeadCentre + new Vector3(0, figure.Definition.Face.EyeAt.Y * Skeleton.Centimetre, 0);
        var skull = new { center = skeleton.HeadCentre - head.Position, radius = (size.Head.X + 2) * Skeleton.Centimetre };
        // The capsule reaches from the ground to the head bone, but its centre is given from the
        // hips. With the head at 1.4 and the hips at 0.9, the centre is −0.2, which is 0.7 above
        // the ground, half the height.
        var trunk = new
        {
            center = new Vector3(0, (head.Position.Y / 2) - hips.Position.Y, 0),
            radius = 0.8f * size.OutfitRadius * Skeleton.Centimetre,
            height = head.Position.Y,
        };
        // Collider and pivot go into one edit, since a second assignment to the head would drop
        // the first. The pivot's position is counted from the bone.
        edits[head.Name] = ContentJson.ToNode(new
        {
            components = new[] { ContentJson.Typed("SphereCollider", skull) },
            children = new[] { new { name = EyePivot, position = eyes - head.Position } },
        });
        edits[hips.Name] = ContentJson.ToNode(new { components = new[] { ContentJson.Typed("CapsuleCollider", trunk) } });

        // Below the chest and not the head, which the gaze itself turns.
        edits[skeleton["Spine2"].Name] = ContentJson.ToNode(new
        {
            children = new[] { new { name = NeckPivot, position = eyes - skeleton["Spine2"].Position } },
        });
    }
}
