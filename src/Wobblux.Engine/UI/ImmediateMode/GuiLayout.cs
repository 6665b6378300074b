namespace Wobblux.Engine;

/// <summary>
/// Automatic layout for the immediate-mode GUI. In the layout pass every call records what it
/// needs (a control's size, a fixed space, a flexible space that takes an equal share of what is
/// left, a row or a column); at the end of that pass the rectangles are computed, and the later
/// passes of the frame take them in the same order. Controls keep their own size across the
/// group's direction and are placed at its start; rows and columns fill their parent across it,
/// so flexible spaces on both sides centre what lies between them.
/// </summary>
public sealed class GuiLayout
{
    private readonly Gui _gui;

    // The nodes recorded in this frame's layout pass are the first _recorded entries; the rest are
    // kept from earlier frames and reused, so a GUI that lays out the same controls every frame
    // allocates nothing.
    private readonly List<Node> _nodes = [];
    private readonly List<Node> _roots = [];
    private readonly List<Node> _open = [];
    private GuiEventKind _kind;
    private int _recorded;
    private int _replay;
    private bool _mismatchReported;

    internal GuiLayout(Gui gui) => _gui = gui;

    private bool Recording => _kind == GuiEventKind.Layout;

    public void BeginVertical() => BeginGroup(horizontal: false);

    public void EndVertical() => EndGroup();

    public void BeginHorizontal() => BeginGroup(horizontal: true);

    public void EndHorizontal() => EndGroup();

    /// <summary>Starts an area like <see cref="Gui.BeginArea"/>; its contents flow downwards.</summary>
    public void BeginArea(Rect rect) => _gui.BeginArea(rect);

    public void EndArea() => _gui.EndArea();

    public void Space(float pixels) => Take(NodeKind.Space, new System.Numerics.Vector2(pixels, pixels));

    public void FlexibleSpace() => Take(NodeKind.Flexible, default);

    /// <summary>A line of text at its measured size.</summary>
    public void Label(string text, GuiStyle? style = null)
    {
        var s = style ?? _gui.Skin.Label;
        var rect = Take(NodeKind.Item, Recording ? _gui.MeasureText(text, s) : default);
        _gui.DrawText(rect, text, s with { WordWrap = false });
    }

    /// <summary>A picture at its own width and height in pixels.</summary>
    public void Label(Texture? image)
    {
        var size = image.Exists() ? new System.Numerics.Vector2(image.Width, image.Height) : default;
        _gui.DrawTextureAt(Take(NodeKind.Item, size), image);
    }

    public void Box(string text, GuiStyle? style = null)
    {
        var s = style ?? _gui.Skin.Box;
        var rect = Take(NodeKind.Item, Recording ? _gui.MeasureText(text, s) : default);
        _gui.DrawBackground(rect, s, focused: false);
        _gui.DrawText(rect, text, s);
    }

    public string TextField(string text, int maxLength, float width, float height, GuiStyle? style = null) =>
        _gui.TextFieldAt(Take(NodeKind.Item, new System.Numerics.Vector2(width, height)), text, maxLength, style ?? _gui.Skin.TextField);

    internal void BeginPass(GuiEventKind kind, Rect screen)
    {
        _kind = kind;
        _replay = 0;
        _open.Clear();
        if (Recording)
        {
            _recorded = 0;
            _roots.Clear();
        }

        BeginRoot(screen);
    }

    internal void EndPass()
    {
        _open.Clear();
        if (Recording)
        {
            foreach (var root in _roots)
            {
                Arrange(root, root.Fixed);
            }
        }
    }

    internal void BeginRoot(Rect rect)
    {
        var node = Open(horizontal: false);
        if (Recording)
        {
            node.Fixed = rect;
            _roots.Add(node);
        }
    }

    internal void EndRoot() => EndGroup();

    private void BeginGroup(bool horizontal)
    {
        // The pass's own root is always open, so a group always has a parent.
        var parent = _open[^1];
        var node = Open(horizontal);
        if (Recording)
        {
            parent.Children.Add(node);
        }
    }

    private Node Open(bool horizontal)
    {
        var node = Recording ? Record(NodeKind.Group, horizontal, default) : Next(NodeKind.Group);
        _open.Add(node);
        return node;
    }

    private void EndGroup()
    {
        if (_open.Count <= 1)
        {
            _gui.Warn("A GUI layout group was ended without being begun.");
            return;
        }

        _open.RemoveAt(_open.Count - 1);
    }

    private Rect Take(NodeKind kind, System.Numerics.Vector2 size)
    {
        if (!Recording)
        {
            return Next(kind).Result;
        }

        _open[^1].Children.Add(Record(kind, horizontal: false, size));
        return default;
    }

    private Node Record(NodeKind kind, bool horizontal, System.Numerics.Vector2 size)
    {
        if (_recorded == _nodes.Count)
        {
            _nodes.Add(new Node());
        }

        var node = _nodes[_recorded++];
        node.Reset(kind, horizontal, size);
        return node;
    }

    private Node Next(NodeKind kind)
    {
        if (_replay < _recorded && _nodes[_replay].Kind == kind)
        {
            return _nodes[_replay++];
        }

        if (!_mismatchReported)
        {
            _mismatchReported = true;
            _gui.Warn("The GUI made other layout calls than in its layout pass; the controls are placed at the top left.");
        }

        var stray = new Node();
        stray.Reset(kind, horizontal: false, default);
        return stray;
    }

    private static System.Numerics.Vector2 Measure(Node node, bool parentHorizontal)
    {
        switch (node.Kind)
        {
            case NodeKind.Item:
                return node.Size;
            case NodeKind.Space:
                return parentHorizontal ? new(node.Size.X, 0f) : new(0f, node.Size.Y);
            case NodeKind.Flexible:
                return default;
        }

        float along = 0f, across = 0f;
        foreach (var c in node.Children)
        {
            var s = Measure(c, node.Horizontal);
            along += node.Horizontal ? s.X : s.Y;
            across = MathF.Max(across, node.Horizontal ? s.Y : s.X);
        }

        return node.Horizontal ? new(along, across) : new(across, along);
    }

    /// <summary>
    /// Whether a child takes a share of the free length along an axis: a flexible space does along
    /// its group's direction, and a group does when something inside it grows along that axis.
    /// </summary>
    private static bool Grows(Node node, bool horizontal)
    {
        if (node.Kind != NodeKind.Group)
        {
            return node.Kind == NodeKind.Flexible;
        }

        foreach (var c in node.Children)
        {
            if (c.Kind == NodeKind.Group ? Grows(c, horizontal) : node.Horizontal == horizontal && c.Kind == NodeKind.Flexible)
            {
                return true;
            }
        }

        return false;
    }

    private static void Arrange(Node group, Rect rect)
    {
        group.Result = rect;
        var length = group.Horizontal ? rect.Width : rect.Height;
        var across = group.Horizontal ? rect.Height : rect.Width;
        var fixedLength = 0f;
        var flexible = 0;
        foreach (var c in group.Children)
        {
            var s = Measure(c, group.Horizontal);
            fixedLength += group.Horizontal ? s.X : s.Y;
            flexible += Grows(c, group.Horizontal) ? 1 : 0;
        }

        var share = flexible > 0 ? MathF.Max(0f, length - fixedLength) / flexible : 0f;
        var cursor = 0f;
        foreach (var c in group.Children)
        {
            var s = Measure(c, group.Horizontal);
            var own = (group.Horizontal ? s.X : s.Y) + (Grows(c, group.Horizontal) ? share : 0f);
            var cross = c.Kind == NodeKind.Group ? across : group.Horizontal ? s.Y : s.X;
            var childRect = group.Horizontal
                ? new Rect(rect.X + cursor, rect.Y, own, cross)
                : new Rect(rect.X, rect.Y + cursor, cross, own);
            if (c.Kind == NodeKind.Group)
            {
                Arrange(c, childRect);
            }
            else
            {
                c.Result = childRect;
            }

            cursor += own;
        }
    }

    private enum NodeKind
    {
        Group,
        Item,
        Space,
        Flexible,
    }

    private sealed class Node
    {
        public NodeKind Kind { get; private set; }

        public bool Horizontal { get; private set; }

        public System.Numerics.Vector2 Size { get; private set; }

        public Rect Fixed { get; set; }

        public List<Node> Children { get; } = [];

        public Rect Result { get; set; }

        public void Reset(NodeKind kind, bool horizontal, System.Numerics.Vector2 size)
        {
            Kind = kind;
            Horizontal = horizontal;
            Size = size;
            Fixed = default;
            Result = default;
            Children.Clear();
        }
    }
}
