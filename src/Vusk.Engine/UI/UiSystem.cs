using System.Drawing;
using System.Numerics;

namespace Vusk.Platform;

/// <summary>
/// The interface of a world: lays its canvases out, sends presses, drags, the wheel and typing to
/// the topmost element, and lists what the canvases draw. Canvases draw above the world in
/// sort order; a press that lands on any interface graphic does not reach the world's colliders.
/// The keyboard goes to the one focused field; an open <see cref="UiModal"/> keeps it from the
/// fields it covers and hands it back as it closes.
/// </summary>
public sealed class UiSystem
{
    /// <summary>How far a press may move before it becomes a drag, in canvas units.</summary>
    public const float DragThreshold = 12;

    private readonly World world;
    private IUiPointerHandler? pressed;
    private Node? pressedNode;
    private IUiScrollHandler? dragCandidate;
    private bool dragging;
    private Vector2 pressStart;
    // Every canvas created in this world (the destroyed are dropped as they are found), so
    // finding the shown ones walks no tree.
    private readonly List<UiCanvas> known = [];
    // Refilled by every call: no caller asks again while it walks the list.
    private readonly List<UiCanvas> shown = [];

    internal UiSystem(World world) => this.world = world;

    // In the order they opened, so the last one covering a field is the one it waits for.
    private readonly List<UiModal> openModals = [];

    public UiInputField? Focused { get; private set; }

    /// <summary>Gives the keyboard to <paramref name="field"/>, or to none; a field under an open modal waits for it to close.</summary>
    public void Focus(UiInputField? field)
    {
        if (field is not null && CoveringModal(field) is { } modal)
        {
            modal.ReturnFocus = field;
            return;
        }
        if (Focused == field) return;
        var old = Focused;
        Focused = field;
        old?.LoseFocus();
        field?.TakeFocus();
    }

    internal void Open(UiModal modal)
    {
        openModals.Add(modal);
        if (Focused is not { } field || !Covers(modal, field)) return;
        modal.ReturnFocus = field;
        Focus(null);
    }

    internal void Close(UiModal modal)
    {
        openModals.Remove(modal);
        var field = modal.ReturnFocus;
        modal.ReturnFocus = null;
        // A field the player chose meanwhile, in a layer still open, keeps the keyboard.
        if (field is not { IsActiveAndEnabled: true, Interactable: true }) return;
        if (Focused is { IsActiveAndEnabled: true } current && !IsInside(current.Node, modal.Node)) return;
        Focus(field);
    }

    private UiModal? CoveringModal(UiInputField field)
    {
        for (int i = openModals.Count - 1; i >= 0; i--)
            if (openModals[i].IsActiveAndEnabled && Covers(openModals[i], field)) return openModals[i];
        return null;
    }

    // A modal covers what its own canvas holds outside it and every canvas drawn below its own.
    private static bool Covers(UiModal modal, UiInputField field)
    {
        if (IsInside(field.Node, modal.Node)) return false;
        var modalCanvas = CanvasOf(modal.Node);
        var fieldCanvas = CanvasOf(field.Node);
        return modalCanvas is null || fieldCanvas is null || modalCanvas == fieldCanvas || DrawOrder(modalCanvas, fieldCanvas) > 0;
    }

    private static bool IsInside(Node node, Node ancestor)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n == ancestor) return true;
        return false;
    }

    private static UiCanvas? CanvasOf(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n.Get<UiCanvas>() is { } canvas) return canvas;
        return null;
    }

    /// <summary>The active canvases of the shown tree in draw order: by sort order, then creation. The list is reused by the next call.</summary>
    public IReadOnlyList<UiCanvas> Canvases()
    {
        known.RemoveAll(static c => c.IsDestroyed);
        shown.Clear();
        foreach (var canvas in known)
            if (IsShown(canvas)) shown.Add(canvas);
        shown.Sort(DrawOrder);
        return shown;
    }

    internal void Track(UiCanvas canvas) => known.Add(canvas);

    // A canvas moved under a root outside this world's tree is active but not shown.
    private bool IsShown(UiCanvas canvas) => canvas.IsActiveAndEnabled && canvas.Node.World == world;

    private static int DrawOrder(UiCanvas a, UiCanvas b)
    {
        int c = a.SortOrder.CompareTo(b.SortOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }

    /// <summary>Runs the layout groups, parents before children.</summary>
    public void Layout()
    {
        var canvases = Canvases();
        for (int i = 0; i < canvases.Count; i++) Layout(canvases[i].Node);
    }

    private static void Layout(Node node)
    {
        if (!node.ActiveSelf) return;
        if (node.Get<UiLayoutGroup>() is { IsActiveAndEnabled: true } group && node.Get<UiRect>() is { } rect) group.Arrange(rect);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Layout(children[i]);
    }

    /// <summary>Handles the pointer for this frame; true when a press landed on the interface.</summary>
    internal bool HandlePointer()
    {
        var input = world.Input;
        Layout();
        bool swallowed = false;
        var point = input.PointerCanvas;

        if (input.PointerDown)
        {
            var hit = Raycast(point);
            if (hit is not null)
            {
                swallowed = true;
                pressStart = point;
                dragging = false;
                (pressed, pressedNode) = Handler<IUiPointerHandler>(hit.Node, interactableOnly: true);
                dragCandidate = Handler<IUiScrollHandler>(hit.Node, interactableOnly: false).Handler;
                if (pressed is not UiInputField) Focus(null);
                pressed?.OnPointerDown(point);
            }
            else Focus(null);
        }
        else if (input.PointerHeld && (pressed is not null || dragCandidate is not null))
        {
            if (!dragging && dragCandidate is not null && Vector2.Distance(point, pressStart) > DragThreshold)
            {
                dragging = true;
                pressed?.OnPointerCancel();
                pressed = null;
                dragCandidate.OnDragStart(pressStart);
            }
            if (dragging) dragCandidate!.OnDrag(point);
        }

        if (input.PointerUp)
        {
            if (dragging) dragCandidate?.OnDragEnd();
            else if (pressed is not null && pressedNode is not null)
                pressed.OnPointerUp(point, pressedNode.ActiveInHierarchy && VisualRect(pressedNode).Contains(point.X, point.Y));
            pressed = null;
            pressedNode = null;
            dragCandidate = null;
            dragging = false;
        }

        if (input.Wheel != 0 && Raycast(point) is { } under)
            Handler<IUiScrollHandler>(under.Node, interactableOnly: false).Handler?.OnWheel(input.Wheel);
        return swallowed;
    }

    /// <summary>The topmost graphic under the point that takes presses.</summary>
    public UiGraphic? Raycast(Vector2 point)
    {
        var canvases = Canvases();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var hit = Raycast(canvases[i].Node, point, clip: null);
            if (hit is not null) return hit;
        }
        return null;
    }

    private UiGraphic? Raycast(Node node, Vector2 point, RectangleF? clip)
    {
        if (!node.ActiveSelf) return null;
        if (node.Get<UiCanvasGroup>() is { IsActiveAndEnabled: true, BlocksRaycasts: false }) return null;
        if (node.Get<UiMask>() is { IsActiveAndEnabled: true } && node.Get<UiRect>() is not null)
            clip = Intersect(clip, VisualRect(node));
        for (int i = node.Children.Count - 1; i >= 0; i--)
        {
            var hit = Raycast(node.Children[i], point, clip);
            if (hit is not null) return hit;
        }
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiGraphic { RaycastTarget: true } g || !g.IsActiveAndEnabled || node.Get<UiRect>() is null) continue;
            if (clip is { } k && !k.Contains(point.X, point.Y)) continue;
            if (VisualRect(node).Contains(point.X, point.Y)) return g;
        }
        return null;
    }

    // A locked group holds everything under it, however deep the handler sits.
    private static bool IsLocked(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n.Get<UiCanvasGroup>() is { IsActiveAndEnabled: true, Interactable: false }) return true;
        return false;
    }

    private static (T? Handler, Node? Node) Handler<T>(Node node, bool interactableOnly) where T : class
    {
        if (interactableOnly && IsLocked(node)) return (null, null);
        for (var n = node; n is not null; n = n.Parent)
        {
            foreach (var c in n.Components)
            {
                if (c is not T handler || !c.IsActiveAndEnabled) continue;
                if (interactableOnly && handler is IUiPointerHandler { IsInteractable: false }) return (null, null);
                return (handler, n);
            }
        }
        return (null, null);
    }

    /// <summary>The node's rectangle on the canvas with the scale, rotation and animation of it and its ancestors (as a bounding box).</summary>
    public static RectangleF VisualRect(Node node)
    {
        var rect = node.Require<UiRect>().Rect;
        var m = VisualMatrix(node);
        Span<Vector2> corners = [new(rect.Left, rect.Top), new(rect.Right, rect.Top), new(rect.Left, rect.Bottom), new(rect.Right, rect.Bottom)];
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var corner in corners)
        {
            var p = Vector2.Transform(corner, m);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        return RectangleF.FromLTRB(minX, minY, maxX, maxY);
    }

    /// <summary>Maps laid-out canvas points to where they are drawn.</summary>
    public static Matrix3x2 VisualMatrix(Node node)
    {
        var own = OwnMatrix(node);
        for (var p = node.Parent; p is not null; p = p.Parent) own *= OwnMatrix(p);
        return own;
    }

    internal static Matrix3x2 OwnMatrix(Node node) =>
        node.Get<UiRect>() is { } rect ? OwnMatrix(node, rect.PivotPoint) : Matrix3x2.Identity;

    internal static Matrix3x2 OwnMatrix(Node node, Vector2 pivot)
    {
        var pose = node.Pose;
        return Matrix3x2.CreateTranslation(-pivot)
            * Matrix3x2.CreateScale(node.LocalScale.X * pose.Scale.X, node.LocalScale.Y * pose.Scale.Y)
            * Matrix3x2.CreateRotation(-(node.LocalRotation + pose.Rotation) * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(pivot + pose.Offset);
    }

    internal static RectangleF Intersect(RectangleF? a, RectangleF b) => a is { } r ? RectangleF.Intersect(r, b) : b;
}
