using static Corv.Viewer.MenuUI.ViewerMenuUI;

namespace Corv.Viewer.MenuUI;

/// <summary>The sub-menu that chooses between the characters' own shading and flat colour.</summary>
public sealed class ShaderMenuUI : ISubMenuUI
{
    private readonly ButtonInfo[] radioButtonInfos =
        [new(Localize("Shader.Default"), ""), new(Localize("Shader.Constant"), "FORCE_CONSTANT")];
    private int lastRadioButtonIndex;

    /// <summary>Sets the active one's global keyword and clears those of the others.</summary>
    public static void ApplyShaderSetting(IEnumerable<ButtonInfo> infos, ButtonInfo activeInfo)
    {
        foreach (var info in infos.Append(activeInfo).Where(info => info.Keyword.Length > 0))
        {
            ShaderGlobals.SetKeyword(info.Keyword, info.Keyword == activeInfo.Keyword);
        }
    }

    public void Reset() => Choose(0);

    public void Show(ResourceViewer viewer, ref Rect ioRect)
    {
        var yPos = ioRect.Y;
        viewer.MenuSystem.ShowLabel(NextRow(ioRect.X, ref yPos, ListTitleHeight), Localize("Shader"));
        for (var index = 0; index < radioButtonInfos.Length; index++)
        {
            if (viewer.MenuSystem.DoToggleButton(NextRow(ioRect.X, ref yPos), radioButtonInfos[index].Label, index == lastRadioButtonIndex))
            {
                Choose(index);
            }
        }

        ioRect.Y = yPos;
    }

    private void Choose(int index) => ApplyShaderSetting(radioButtonInfos, radioButtonInfos[lastRadioButtonIndex = index]);

    /// <summary>A choice with its global shader keyword, which may be empty.</summary>
    public sealed record ButtonInfo(string Label, string Keyword);
}
