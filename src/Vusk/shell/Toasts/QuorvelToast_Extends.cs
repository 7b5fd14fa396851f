using Vusk.Platform;

namespace Vusk.Shell.Toasts;

/// <summary>The builder of a toast: every setter returns the toast.</summary>
public static class QuorvelToast_Extends
{
    public static QuorvelToast SetText(this QuorvelToast toast, string text)
    {
        toast.ShowText(text);
        return toast;
    }

    /// <summary>Takes effect only in the frame the toast is made, before it starts.</summary>
    public static QuorvelToast SetDuraion(this QuorvelToast toast, float seconds)
    {
        toast.toast_duration = seconds;
        return toast;
    }

    public static QuorvelToast SetColor(this QuorvelToast toast, float r, float g, float b, float a)
    {
        toast.ShowColor(new Rgba(r, g, b, a));
        return toast;
    }
}
