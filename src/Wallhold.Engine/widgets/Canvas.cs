using System.Numerics;

namespace Wallhold.Engine.Widgets;

/// <summary>
/// Root of a widget tree. It places its own transform at the window's centre and scales it,
/// so every widget below has its world position in screen pixels.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    // Each of these changes where widgets sit or which canvas is hit first, so setting one drops the kept hit answers.
    [Authored] CanvasScaleMode mode = CanvasScaleMode.Letterbox;
    [Authored] int order;
    [Authored] bool followsScale = true;

    public CanvasScaleMode scaleMode
    {
        get => mode;
        set => Set(ref mode, value);
    }

    /// <summary>Canvases with a higher order draw on top and get the pointer first.</summary>
    public int sortingOrder
    {
        get => order;
        set => Set(ref order, value);
    }

    /// <summary>False for a canvas that must keep its design size whatever interface scale the player chose.</summary>
    public bool followsInterfaceScale
    {
        get => followsScale;
        set => Set(ref followsScale, value);
    }

    static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        HierarchyStamp.Bump();
    }

    /// <summary>Screen pixels per canvas unit, as of the last refresh.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Size of the canvas rectangle in canvas units.</summary>
    public Vector2 Size { get; private set; } = new(ReferenceWidth, ReferenceHeight);

    internal int RegistrationOrder;

    public override void OnCreated() => Refresh();

    public override void OnEnabled() => WidgetTree.Register(this);

    public override void OnDisabled() => WidgetTree.Unregister(this);

    public override void OnDestroyed() => WidgetTree.Unregister(this);

    /// <summary>Fits the canvas to the current screen size. Only root canvases place themselves.</summary>
    public void Refresh()
    {
        var w = (float)Screen.Width;
        var h = (float)Screen.Height;
        // A larger interface makes every unit bigger and the canvas fewer units across, so edges stay edges;
        // widgets too wide for the smaller canvas are shrunk back to fit (RectTransform).
        var k = followsInterfaceScale ? ComfortSettings.InterfaceFactor : 1f;
        float s;
        Vector2 size;
        if (scaleMode == CanvasScaleMode.MatchHeight)
        {
            s = h / ReferenceHeight * k;
            size = new Vector2(w / s, ReferenceHeight / k);
        }
        else
        {
            s = MathF.Min(w / ReferenceWidth, h / ReferenceHeight) * k;
            size = new Vector2(ReferenceWidth / k, ReferenceHeight / k);
        }
        ScaleFactor = s;
        Size = size;
        if (Transform.Parent != null) return;
        // Written only when they differ: a write counts as a move and drops the frame's hit answer.
        var position = new Vector3(w * 0.5f, h * 0.5f, 0f);
        var scale = new Vector3(s, s, 1f);
        if (Transform.LocalPosition != position) Transform.LocalPosition = position;
        if (Transform.LocalRotation != Quaternion.Identity) Transform.LocalRotation = Quaternion.Identity;
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
    }

    /// <summary>The canvas rectangle on the screen.</summary>
    public ScreenRect ScreenRect
    {
        get
        {
            Refresh();
            var p = Transform.Position;
            var sc = Transform.LossyScale;
            var w = Size.X * sc.X;
            var h = Size.Y * sc.Y;
            return new ScreenRect(p.X - w * 0.5f, p.Y - h * 0.5f, w, h);
        }
    }

    /// <summary>Creates a root canvas object.</summary>
    public static Canvas Create(string name = "Canvas")
    {
        var o = new SceneObject(name) { Layer = Layers.Interface };
        return o.AddBehaviour<Canvas>();
    }
}
