/*
 * Browses the blend shapes of the active character's meshes as toggle buttons or sliders. Showing
 * the page makes a BlendShapeInfo for each mesh that has shapes, and each takes a copy of its
 * renderer's weights. Drawing reads and edits those copies, and LateUpdate writes them back to the
 * renderers. An edit therefore has to reach the copy as well as the renderer, or the next
 * LateUpdate undoes it.
 */
namespace Corv.Viewer.MenuUI;

/// <summary>The page that sets the active character's blend shapes. While it is shown, its weights win over the face's own.</summary>
public sealed class ViewerBlendShapeUI(ResourceViewerMenuSystem owner) : ViewerMenuUI(owner, MenuNames.BlendShapeMenu)
{
    private BlendShapeInfo[] blendShapeInfos = [];
    private TargetUIMode targetUIMode;

    private enum TargetUIMode
    {
        Buttons,
        Sliders,
    }

    /// <summary>
    /// Writes the held weights over whatever else set on these renderers since the last call.
    /// </summary>
    public override void LateUpdate() => Array.ForEach(blendShapeInfos, static info => info.ApplyWeights());

    public void ResetCharacter() => Array.ForEach(blendShapeInfos, static info => info.ResetWeights());

    /// <summary>
    /// Inactive renderers count too, while those with no mesh or no shapes are skipped. No active
    /// character gives an empty array. The new objects read the renderers afresh, so weights held
    /// until now are dropped.
    /// </summary>
    public void AcquireBlendShapesFromActiveCharacter() => blendShapeInfos =
    [
        .. from renderer in Viewer.ActiveCharacter?.GetComponentsInChildren<SkinnedRenderer>(includeInactive: true) ?? []
           where renderer.Mesh is { BlendShapeCount: > 0 }
           select new BlendShapeInfo(renderer, renderer.Mesh!),
    ];

    protected override void InternalOnShow() => AcquireBlendShapesFromActiveCharacter();

    protected override void InternalRenderHeader(ref float xPos, ref float yPos)
    {
        ShowLabel(NextRow(xPos, ref yPos), Localize("BlendShape.Targets"));
        if (Gui.Button(NextRow(xPos, ref yPos), Localize("BlendShape.ResetAll")))
        {
            ResetCharacter();
        }

        // NextRow is called once for both buttons, so they share a row: at a ButtonWidth of 200
        // they cover 0 to 100 and 100 to 200.
        var half = NextRow(xPos, ref yPos) with { Width = ButtonWidth / 2 };
        ShowModeButton(half, "BlendShape.Buttons", TargetUIMode.Buttons);
        ShowModeButton(half with { X = half.XMax }, "BlendShape.Sliders", TargetUIMode.Sliders);
    }

    protected override void InternalRender(ref float xPos, ref float yPos)
    {
        foreach (var info in blendShapeInfos)
        {
            info.ShowUI(Owner, xPos, ref yPos, targetUIMode);
        }
    }

    /// <summary>
    /// A false result keeps the present mode, so one of the two is always chosen.
    /// </summary>
    private void ShowModeButton(Rect rect, string key, TargetUIMode mode) =>
        targetUIMode = DoToggleButton(rect, Localize(key), targetUIMode == mode) ? mode : targetUIMode;

    /// <summary>One mesh's shapes, with the weights that the page holds them at.</summary>
    private sealed class BlendShapeInfo(SkinnedRenderer renderer, Mesh mesh)
    {
        private const float FullWeight = 100;
        private const float SelectedAbove = 2;

        /// <summary>
        /// Keeps what follows the last dot: "face.smile" becomes "smile", and a name without a dot
        /// stays whole. The index is the mesh's shape index, as in the weights.
        /// </summary>
        private readonly string[] targetNames =
            [.. Enumerable.Range(0, mesh.BlendShapeCount).Select(shape => mesh.GetBlendShapeName(shape).Split('.')[^1])];

        private readonly float[] weights = [.. Enumerable.Range(0, mesh.BlendShapeCount).Select(renderer.GetBlendShapeWeight)];

        public void ApplyWeights()
        {
            for (var shape = 0; shape < weights.Length; shape++)
            {
                renderer.SetBlendShapeWeight(shape, weights[shape]);
            }
        }

        public void ResetWeights()
        {
            Array.Clear(weights);
            ApplyWeights();
        }

        public void ShowUI(ResourceViewerMenuSystem menus, float xPos, ref float yPos, TargetUIMode mode)
        {
            var padding = MathF.Round(ButtonHeight * 0.2f);
            yPos += 2 * padding;
            Gui.Label(NextRow(xPos, ref yPos), renderer.Name);
            if (Gui.Button(NextRow(xPos, ref yPos), Localize("BlendShape.Reset")))
            {
                ResetWeights();
            }

            yPos += padding;
            for (var shape = 0; shape < weights.Length; shape++)
            {
                // Read from the renderer, so a reset earlier in this pass already shows. A weight
                // of 2 counts as off, 2.5 as on.
                var isShown = renderer.GetBlendShapeWeight(shape) > SelectedAbove;
                if (mode == TargetUIMode.Sliders)
                {
                    ShowSlider(shape, xPos, ref yPos);
                }
                else if (menus.DoToggleButton(NextRow(xPos, ref yPos), targetNames[shape], isShown))
                {
                    // The reset comes first, or it would wipe the chosen shape too. One shape of
                    // this mesh ends at 100 and its others at 0; other meshes keep theirs.
                    ResetWeights();
                    SetWeight(shape, FullWeight);
                }
            }
        }

        private void ShowSlider(int shape, float xPos, ref float yPos)
        {
            var plain = Gui.ContentColor;
            Gui.ContentColor = weights[shape] > 0.001f ? Color.Yellow : plain;
            Gui.Label(NextRow(xPos, ref yPos), targetNames[shape]);
            Gui.ContentColor = plain;

            var weight = Gui.HorizontalSlider(NextRow(xPos, ref yPos), weights[shape], 0, FullWeight);
            yPos += MathF.Round(ButtonHeight * 0.7f);
            // An untouched slider gives back the held weight, so nothing is written for it.
            if (MathF.Abs(weight - weights[shape]) > 1e-4f)
            {
                SetWeight(shape, weight);
            }
        }

        private void SetWeight(int shape, float weight) => renderer.SetBlendShapeWeight(shape, weights[shape] = weight);
    }
}
