/*
 * A routine started on enabling loops until disabling stops it, and each enabling begins again at
 * the first picture. In splash mode the one image fades out, changes its sprite and fades back in.
 * In the other mode it fades out over a back image that already holds the next picture.
 */
using System.Collections;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.Routines;
using Platform.Tweens;
using Platform.UI;

namespace Game.UI.Widgets;

/// <summary>Shows its pictures in turn, fading between them every <see cref="changeTime"/> seconds.</summary>
public sealed class PictureSplash : Component
{
    public SplashMode splashMode = SplashMode.splash;
    public List<Sprite> spriteChangeList = new();
    public float splashTime = 0.1f;
    public float changeTime = 2f;
    public Image? imageBack;
    public Image? imageMain;

    private Routine? _routine;

    protected override void OnEnable() => _routine = StartRoutine(Run());

    protected override void OnDisable() => StopRoutine(_routine);

    private IEnumerator Run()
    {
        // Past this check the list must stay non-empty, since Next divides by its count.
        if (spriteChangeList.Count == 0 || imageMain == null)
        {
            yield break;
        }

        var index = 0;
        imageMain.Sprite = spriteChangeList[0];
        if (splashMode == SplashMode.splashWithBack && imageBack != null)
        {
            imageBack.Sprite = spriteChangeList[Next(0)];
        }

        while (true)
        {
            var counted = 0f;
            // Counts frame time; the fade-out that follows adds splashTime to each round.
            while (counted < changeTime)
            {
                yield return null;
                counted += Time.DeltaTime;
            }

            index = Next(index);
            imageMain.DoFade(0f, splashTime).SetEase(Ease.Linear);
            yield return Wait.Seconds(splashTime);
            if (splashMode == SplashMode.splash)
            {
                imageMain.Sprite = spriteChangeList[index];
                // Not waited for: this fade-in runs during the next count.
                imageMain.DoFade(1f, splashTime).SetEase(Ease.Linear);
            }
            else
            {
                imageMain.Sprite = spriteChangeList[index];
                // The front takes the picture the back is showing and returns to full opacity at
                // once, so the swap does not show. Only then may the back move on.
                imageMain.Color = Color.White;
                if (imageBack != null)
                {
                    imageBack.Sprite = spriteChangeList[Next(index)];
                }
            }
        }
    }

    /// <summary>
    /// Wraps at the end: with 3 pictures, 2 leads to 0; a single picture follows itself.
    /// </summary>
    private int Next(int index) => (index + 1) % spriteChangeList.Count;
}
