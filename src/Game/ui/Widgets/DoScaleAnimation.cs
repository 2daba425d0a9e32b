/*
 * Awake takes the template image and schedules CreateAnimation, which spawns one ring and then
 * schedules itself again. Each ring is a new object beside the template; two tweens grow and fade
 * it, and a DestroyObj added to it removes it after the same time.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Tweens;
using Platform.UI;

namespace Game.UI.Widgets;

/// <summary>
/// A repeating ripple: every <see cref="invokeTime"/> seconds a copy of the first child's image grows to
/// <see cref="targetScale"/> while fading out over <see cref="time"/> seconds. With the defaults two rings overlap.
/// </summary>
public sealed class DoScaleAnimation : Component
{
    public Image? createImg;
    public float time = 1.5f;
    public float alphaNum = 0.5f;
    public float targetScale = 1.2f;
    public float invokeTime = 1f;
    public Ease targetEase = Ease.Linear;

    protected override void Awake()
    {
        createImg = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<Image>() : null;
        // The first ring appears only after one full interval.
        Invoke(nameof(CreateAnimation), invokeTime);
    }

    public void CreateAnimation()
    {
        if (createImg != null && createImg.Exists())
        {
            var ring = CopyOf(createImg);
            ring.Transform.LocalPosition = Vector3.Zero;
            ring.Transform.LocalScale = Vector3.One;
            ring.Transform.LocalRotation = Quaternion.Identity;
            // The ring starts from white at alphaNum, whatever tint the template has.
            ring.Color = Color.White.WithAlpha(alphaNum);
            ring.Transform.DoScale(targetScale, time).SetEase(targetEase);
            ring.DoFade(0f, time).SetEase(Ease.Linear);
            ring.GameObject.AddComponent<DestroyObj>().DestroySelfObj(time);
        }

        // Outside the check above, so the chain goes on even when there is no image to copy. The
        // interval is read anew each round.
        Invoke(nameof(CreateAnimation), invokeTime);
    }

    private static Image CopyOf(Image source)
    {
        // The template must sit on a RectTransform, or this cast throws.
        var from = (RectTransform)source.Transform;
        var copy = new GameObject(source.Name + "(Clone)", new RectTransform());
        var rect = (RectTransform)copy.Transform;
        rect.SetParent(from.Parent, false);
        rect.AnchorMin = from.AnchorMin;
        rect.AnchorMax = from.AnchorMax;
        rect.Pivot = from.Pivot;
        rect.SizeDelta = from.SizeDelta;
        var image = copy.AddComponent<Image>();
        image.Sprite = source.Sprite;
        image.Type = source.Type;
        // Keeps the passing rings from catching pointer events meant for the controls beneath
        // them.
        image.RaycastTarget = false;
        copy.SetActive(true);
        return image;
    }
}
