using System.Globalization;
using Vusk.Platform;

namespace Vusk.Shell.Dialogs;

/// <summary>Making dialogs and toasts from their templates, and finding their canvas.</summary>
public static class QuorvelDialog_Utils
{
    public const string TemplateFolder = "Prefabs/";

    /// <summary>Makes the template "Prefabs/" + <paramref name="templateName"/>, named after it, under the dialog canvas.</summary>
    /// <exception cref="ArgumentException">No template has that name: a mistake in the calling code.</exception>
    public static Node Instantiate(string templateName)
    {
        string path = TemplateFolder + templateName;
        if (!Engine.Templates.Contains(path))
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "Could not find prefab '{0}'!", templateName));
        var node = Engine.Templates.Create(path);
        node.Name = templateName;
        node.Parent = GetCanvasTransform();
        return node;
    }

    /// <summary>The object of the scene's dialog canvas, made at the top of the scene when it has none.</summary>
    public static Node GetCanvasTransform() =>
        (QuorvelDialog_Canvas.instance ?? QuorvelDialog_Canvas.Make(Engine.World.SceneRoot)).Node;
}
