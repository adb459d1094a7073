/*
 * Shows four animation components on kaspel, each fed with text files that Read loads from the
 * content folder. Every exhibit is an iterator that starts a clip or preset, lets the stage run
 * where time has to pass, and yields a caption for the picture due at that point. Morphs and
 * Presets first call TakeOverFace, which puts a MultiBlendShapeAnimator in charge of the face. The
 * others add their own component to the character and leave the face alone.
 */
using Corv.Facials;

namespace Corv.Tour;

/// <summary>The clip library, playing the texts in gallery/clips.</summary>
internal static class ClipExhibits
{
    public static readonly Exhibit[] All =
    [
        new(nameof(MultiBlendShapeAnimator), "kaspel", Morphs),
        new(nameof(CharaCameraAnimator), "kaspel", CameraMoves),
        new(nameof(OnOffPartsController), "kaspel", Visibility),
        new(nameof(FacialPresetController), "kaspel", Presets),
    ];

    private static IEnumerable<string> Morphs(Booth booth)
    {
        var animator = TakeOverFace(booth);
        // The same delight.json also feeds CameraMoves and Visibility, so a change to it shows in
        // three exhibits.
        animator.PlayAnimation(0, MorphAnimationLoader.LoadFromTextDefinition("delight", Read("delight.json").Text));
        booth.Stage.Wait(0.5f);
        yield return "a JSON clip";
        animator.PlayAnimation(0, MorphAnimationLoader.LoadFromTextDefinition("sulk", Read("sulk.txt").Text), crossFadeTime: 1);
        // Half of the one-second cross-fade; the second wait of the same length below brings it to
        // its end.
        booth.Stage.Wait(0.5f);
        yield return "half-way through a cross-fade";
        booth.Stage.Wait(0.5f);
        yield return "a legacy clip";
    }

    private static IEnumerable<string> CameraMoves(Booth booth)
    {
        var animator = booth.Character.AddComponent<CharaCameraAnimator>(added => added.enableAnimation = true);
        animator.PlayAnimation(CharaCameraAnimation.CreateFromString(Read("delight.json").Text));
        // Shot before any wait, so that the picture a second later has a beginning to differ from.
        yield return "a JSON clip begins";
        booth.Stage.Wait(1);
        yield return "and swoops in with a roll";
        animator.PlayAnimation(CharaCameraAnimation.CreateFromString(Read("crane.txt").Text));
        booth.Stage.Wait(1);
        yield return "a legacy clip cranes up";
    }

    private static IEnumerable<string> Visibility(Booth booth)
    {
        booth.FrameHead();
        booth.Character.AddComponent<ActiveRenderers>();
        var parts = booth.Character.AddComponent<OnOffPartsController>();
        parts.PlayAnimation(0, OnOffPartsAnimation.CreateFromString(Read("doff.txt").Text), looping: false);
        yield return "a legacy clip begins";
        booth.Stage.Wait(0.5f);
        yield return "and hides the hat";
        // Layer 1 is played over the clip on layer 0, which is not stopped, so the picture shows
        // which of the two prevails.
        parts.PlayAnimation(1, OnOffPartsAnimation.CreateFromString(Read("delight.json").Text), looping: false);
        yield return "a JSON clip on a later layer wins";
    }

    private static IEnumerable<string> Presets(Booth booth)
    {
        var animator = TakeOverFace(booth);
        var presets = booth.Character.AddComponent<FacialPresetController>(added => added.facialPresetSetup = Read("presets.csv"));
        // The animator writes the same weights as the presets, so it is held back until each
        // preset has been shot.
        animator.updateAutomatically = false;
        booth["M_Hat"].GetComponent<Renderer>()!.Enabled = false;
        // One picture for each preset in the CSV, in the order of PresetNames. Neighbours have to
        // look different, or ComponentSheets fails the tour.
        foreach (var name in presets.PresetNames)
        {
            presets.ApplyPreset(name);
            yield return name;
        }

        // Handing the weights back to the animator wipes out the last preset, which is what the
        // final picture shows.
        animator.updateAutomatically = true;
        yield return "overwritten by the animator";
    }

    // In place of the facial controller, which would write the same weights.
    private static MultiBlendShapeAnimator TakeOverFace(Booth booth)
    {
        booth.FrameHead(0.55f);
        booth.Character.GetComponent<FacialController>()!.DestroyNow();
        // Parts without blend shapes are left out. The three arrays below run parallel to this
        // one, so entry i of each has to describe renderer i.
        var renderers = Array.FindAll(booth.Character.GetComponentsInChildren<SkinnedRenderer>(), part => part.Mesh!.BlendShapeCount > 0);
        // Names are listed by blend shape index: a mesh with three shapes gets a count of 3 and
        // the names of shapes 0, 1 and 2.
        return booth.Character.AddComponent<MultiBlendShapeAnimator>(animator => animator.blendShapeSet = new BlendShapeSet
        {
            blendShapeRenderers = renderers,
            blendShapeTargetCounts = Array.ConvertAll(renderers, renderer => renderer.Mesh!.BlendShapeCount),
            blendShapeNames = Array.ConvertAll(renderers, renderer => new BlendShapeSet.BlendShapeNames
            {
                baseObjectName = renderer.Name,
                targetNames = [.. Enumerable.Range(0, renderer.Mesh!.BlendShapeCount).Select(renderer.Mesh.GetBlendShapeName)],
            }),
        });
    }

    private static TextAsset Read(string file) => World.Current.Content.Load<TextAsset>($"gallery/clips/{file}");
}
