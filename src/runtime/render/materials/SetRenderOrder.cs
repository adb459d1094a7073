using System.Globalization;

namespace Corv;

/// <summary>Gives the renderers below its object their sorting orders from a text, once, when it wakes.</summary>
public sealed class SetRenderOrder : Component
{
    public TextAsset? sortingOrderAsset;

    /// <summary>Each line is a renderer's name in any case, one space or tab, and its order. Other lines are ignored.</summary>
    public static void SetSortingOrder(SceneObject rootObject, string sortingOrderText)
    {
        var renderers = rootObject.GetComponentsInChildren<Renderer>(true);
        foreach (var line in sortingOrderText.Split('\r', '\n'))
        {
            if (line.Split(' ', '\t') is [var name, var number, ..] && int.TryParse(number, CultureInfo.InvariantCulture, out var order))
            {
                foreach (var renderer in renderers.Where(renderer => renderer.Name.Equals(name, StringComparison.OrdinalIgnoreCase)))
                {
                    renderer.SortingOrder = order;
                }
            }
        }
    }

    protected override void OnWake()
    {
        if (sortingOrderAsset is not null)
        {
            SetSortingOrder(SceneObject, sortingOrderAsset.Text);
        }
    }
}
