using Game.Core;
using Platform.Engine;
using Platform.Objects;

namespace Game.UI.Windows;

/// <summary>
/// Makes each window once from its template and keeps it by type. The cache outlives scene changes; an
/// entry whose window was destroyed (by leaving the menu scene, say) is dropped and the window made anew.
/// </summary>
public sealed class UIWindowManager
{
    private readonly Runtime _runtime;

    public readonly Dictionary<UIType, UIBaseWindow> allWindowDic = new();

    private UIWindowManager(Runtime runtime)
    {
        _runtime = runtime;
    }

    public static UIWindowManager GetInstance()
    {
        var runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is running.");
        return runtime.Services.GetOrCreate(runtime, static r => new UIWindowManager(r));
    }

    /// <summary>The window of a type, made on first use; null (with an error in the log) when it cannot be made.</summary>
    public UIBaseWindow? GetWindow(UIType uiType)
    {
        if (allWindowDic.TryGetValue(uiType, out var cached) && cached.Exists())
        {
            return cached;
        }

        allWindowDic.Remove(uiType);
        var path = UIResourceDefines.GetUITemplatePath(uiType);
        var template = path == null ? null : _runtime.Resources.Load<Template>(path);
        var wrapperTemplate = ResourceManager.GetInstance().GetUIWindowPanelTemplate();
        if (template == null || wrapperTemplate == null)
        {
            _runtime.Log.Error($"Cannot create window {uiType}: no template at '{path ?? "(not in the catalogue)"}'.");
            return null;
        }

        var windowObject = template.Instantiate();
        windowObject.Name = uiType.ToString();
        var window = windowObject.GetComponent<UIBaseWindow>();
        if (window == null)
        {
            _runtime.Log.Error($"Cannot create window {uiType}: its template carries no window component.");
            Component.Destroy(windowObject);
            return null;
        }

        var wrapperObject = wrapperTemplate.Instantiate();
        wrapperObject.Name = uiType + "Panel";
        var wrapper = wrapperObject.GetComponent<UIWindowPanel>() ?? wrapperObject.AddComponent<UIWindowPanel>();
        windowObject.Transform.SetParent(wrapperObject.Transform, worldPositionStays: false);
        wrapper.Init(window);
        window.InitUI(uiType, wrapper);
        allWindowDic[uiType] = window;
        return window;
    }
}
