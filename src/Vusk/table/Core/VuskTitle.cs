using Vusk.Platform;
using Vusk.Shell.Localization;
using Vusk.Table.Art;

namespace Vusk.Table.Core;

/// <summary>The vusk title: the throw scored nothing.</summary>
public sealed class VuskTitle : Component
{
    public const string ShowState = "VuskAnimation";
    public const string TitleKey = "table_vusk_title";
    private Animator anim = null!;

    protected override void OnCreate() => anim = Node.Require<Animator>();

    // Lettered in the language of the moment it shows.
    private void Letter() => Node.Require<UiImage>().Sprite = TableSprites.VuskTitle(LocalizeManager.instance.GetValue(TitleKey));

    public void Show()
    {
        Letter();
        Node.SetActive(true);
        anim.Play(ShowState);
    }

    public void Hide() => Node.SetActive(false);
}
