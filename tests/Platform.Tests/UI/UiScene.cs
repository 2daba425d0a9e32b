/*
 * Sets up a headless host with a single scaled canvas and drives it for UI tests. The constructor
 * sizes the screen, builds the canvas and refreshes the UI, so a test can add elements and read
 * their layout without stepping a frame. The pointer helpers change the input state and then step
 * the host once, letting the frame react before the test goes on. Disposing the scene disposes the
 * host.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Input;
using Platform.Objects;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>A headless run with one scaled canvas, and helpers to add elements and move the mouse.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(float width = 1280f, float height = 720f, float match = 0f)
    {
        Host = new HeadlessHost();
        Ui = Host.Runtime.Ui();
        Input = Host.Runtime.Input();
        Ui.ScreenSize = new Vector2(width, height);
        var root = new GameObject("Canvas", new RectTransform());
        Canvas = root.AddComponent<Canvas>();
        Scaler = root.AddComponent<CanvasScaler>();
        Scaler.MatchWidthOrHeight = match;
        CanvasRect = (RectTransform)root.Transform;
        // Comes last, once screen size, canvas, scaler and match are all in place.
        Ui.Refresh();
    }

    public HeadlessHost Host { get; }

    public UiSystem Ui { get; }

    public InputSystem Input { get; }

    public Canvas Canvas { get; }

    public CanvasScaler Scaler { get; }

    public RectTransform CanvasRect { get; }

    /// <summary>A new element under the parent (the canvas by default).</summary>
    public RectTransform Add(string name, RectTransform? parent = null, Vector2? anchorMin = null, Vector2? anchorMax = null,
        Vector2? pivot = null, Vector2? position = null, Vector2? size = null)
    {
        var go = new GameObject(name, new RectTransform());
        var rt = (RectTransform)go.Transform;
        // Parented first with local placement kept; the values below then define the layout
        // against that parent.
        rt.SetParent(parent ?? CanvasRect, false);
        rt.AnchorMin = anchorMin ?? new Vector2(0.5f, 0.5f);
        // Without a maximum both anchors meet in one point, so the size delta is the element's
        // actual size.
        rt.AnchorMax = anchorMax ?? rt.AnchorMin;
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size ?? new Vector2(100f, 100f);
        rt.AnchoredPosition = position ?? Vector2.Zero;
        return rt;
    }

    /// <summary>An element with an image that catches the pointer.</summary>
    public Image AddImage(string name, RectTransform? parent = null, Vector2? position = null, Vector2? size = null)
    {
        var rt = Add(name, parent, position: position, size: size);
        return rt.GameObject.AddComponent<Image>();
    }

    public void MoveTo(float x, float y)
    {
        Input.PointerMovedTo(new Vector2(x, y));
        Host.Step();
    }

    public void Press()
    {
        Input.MouseButtonChanged(MouseButton.Left, true);
        Host.Step();
    }

    public void Release()
    {
        Input.MouseButtonChanged(MouseButton.Left, false);
        Host.Step();
    }

    /// <summary>
    /// Takes three frames, one each for move, press and release, and leaves the button up.
    /// </summary>
    public void Click(float x, float y)
    {
        MoveTo(x, y);
        Press();
        Release();
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}
