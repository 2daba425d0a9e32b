using Platform.Hosting;
using Platform.Objects;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>A plain canvas on an existing host, for tests that mostly test something else.</summary>
internal sealed class UiSceneOn : IDisposable
{
    public UiSceneOn(HeadlessHost host)
    {
        var root = new GameObject("Canvas", new RectTransform());
        root.AddComponent<Canvas>();
        CanvasRect = (RectTransform)root.Transform;
    }

    public RectTransform CanvasRect { get; }

    public Text Text(string name)
    {
        var go = new GameObject(name, new RectTransform());
        go.Transform.SetParent(CanvasRect, false);
        return go.AddComponent<Text>();
    }

    public void Dispose()
    {
    }
}
