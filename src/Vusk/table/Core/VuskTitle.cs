using Vusk.Platform;

namespace Vusk.Table.Core;

/// <summary>The vusk title: the throw scored nothing.</summary>
public sealed class VuskTitle : Component
{
    public const string ShowState = "VuskAnimation";
    private Animator anim = null!;

    protected override void OnCreate() => anim = Node.Require<Animator>();

    public void Show()
    {
        Node.SetActive(true);
        anim.Play(ShowState);
    }

    public void Hide() => Node.SetActive(false);
}
