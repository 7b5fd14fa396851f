using Vusk.Platform;
using Vusk.Shell.Toasts;

namespace Vusk.Shell.Dialogs;

/// <summary>The templates of the app shell: the dialog and its buttons, the toast and the loading overlay.</summary>
public static class ShellTemplates
{
    public static void Register(TemplateRegistry templates)
    {
        DialogTemplate.Register(templates);
        ToastTemplates.Register(templates);
    }
}
