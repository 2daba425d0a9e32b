/*
 * Shows each ammunition price on its own copy of a template, which animates and then destroys
 * itself, so prices from quick purchases can overlap without sharing state. Awake fills whichever
 * of the template and start point is not already set, and without both a price is skipped.
 */
using System.Numerics;
using Game.Core;
using Platform.Objects;
using Platform.Tweens;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Hud.Overlay;

/// <summary>The price of bought ammunition ("-500"), rising from beside the ammunition and fading in, then gone.</summary>
public sealed class BulletBuyPrompt : Component
{
    public const string TemplatePath = "BulletBuyTips/BattleBuyBullet";
    public const string ParentName = "ShowBulletBuy";
    public const float BuyBulletRise = 80f;
    public const float BuyBulletSeconds = 1f;

    /// <summary>The floating text; its child "Text" shows the price.</summary>
    public Template? go_BuyBulletShow;

    /// <summary>Where the floating text starts.</summary>
    public Transform? showBullet;

    protected override void Awake()
    {
        go_BuyBulletShow ??= Runtime.Resources.Contains(TemplatePath) ? Runtime.Resources.Load<Template>(TemplatePath) : null;
        showBullet ??= GameUtility.FindDeepChild(Transform, ParentName);
    }

    public void BuyBulletShowUI(string text)
    {
        if (go_BuyBulletShow == null || showBullet == null)
        {
            return;
        }

        var copy = go_BuyBulletShow.Instantiate(showBullet);
        var t = copy.Transform;
        // Zero puts the copy exactly on showBullet, so the move to local Y 80 below is a rise of
        // 80 from there.
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = Vector3.One;
        var label = GameUtility.FindDeepChild<Text>(copy, "Text");
        if (label != null)
        {
            label.Content = text;
        }

        var group = copy.GetComponent<CanvasGroup>();
        if (group != null)
        {
            // Nothing here lowers the alpha first, so the fade-in is visible only if the
            // template's group starts below 1.
            group.DoFade(1f, BuyBulletSeconds);
        }

        // Removal hangs on the move, not the fade, so a copy without a CanvasGroup is still
        // destroyed after 1 second.
        t.DoLocalMoveY(BuyBulletRise, BuyBulletSeconds).OnComplete(() => Destroy(copy));
    }
}
