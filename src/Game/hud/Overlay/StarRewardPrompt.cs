using System.Collections;
using System.Numerics;
using Game.Battle.Player;
using Platform.Objects;
using Platform.Routines;
using Platform.Tweens;

namespace Game.Hud.Overlay;

/// <summary>
/// The star earned in battle: a big star with a flash in the middle of the screen, which after 1.5 s flies
/// into its place beside the enemy counter; the places fill one by one. A star beyond the third has no place
/// and stays where it is.
/// </summary>
public sealed class StarRewardPrompt : Component
{
    public const float StarFlashSeconds = 1.5f;
    public const float StarFlySeconds = 0.5f;

    /// <summary>The star shown in the middle; its first child is the flash.</summary>
    public GameObject? starReward;
    public GameObject? star1;
    public GameObject? star2;
    public GameObject? star3;

    private Vector3 _starHome;
    private bool _starHomeKept;

    protected override void Awake()
    {
        starReward?.SetActive(false);
        if (starReward != null)
        {
            _starHome = starReward.Transform.LocalPosition;
            _starHomeKept = true;
        }
    }

    public void StarRewardEvent()
    {
        if (GameManager.Instance is { } manager)
        {
            manager.starRewardNum++;
        }

        StopRoutine(nameof(StarRewardWaitingTime));
        if (starReward == null)
        {
            return;
        }

        starReward.Transform.DoKill();
        if (_starHomeKept)
        {
            starReward.Transform.LocalPosition = _starHome;
        }

        starReward.Transform.LocalScale = Vector3.One;
        starReward.SetActive(true);
        FlashOf(starReward)?.SetActive(true);
        StartRoutine(StarRewardWaitingTime());
    }

    private IEnumerator StarRewardWaitingTime()
    {
        yield return Wait.Seconds(StarFlashSeconds);
        if (starReward == null)
        {
            yield break;
        }

        starReward.Transform.LocalScale = Vector3.One;
        FlashOf(starReward)?.SetActive(false);
        var count = GameManager.Instance?.starRewardNum ?? 0;
        var target = count switch
        {
            1 => star1,
            2 => star2,
            3 => star3,
            _ => null,
        };
        if (target == null)
        {
            // a fourth star has no place: the star stays where it is
            yield break;
        }

        // the star flies into its place beside the enemy counter and shrinks to its size
        starReward.Transform.DoMove(target.Transform.Position, StarFlySeconds).SetEase(Ease.InQuad);
        starReward.Transform.DoScale(0.35f, StarFlySeconds).SetEase(Ease.InQuad);
        yield return Wait.Seconds(StarFlySeconds);
        star1?.SetActive(true);
        star2?.SetActive(count is 2 or 3);
        star3?.SetActive(count == 3);
        starReward.SetActive(false);
        starReward.Transform.LocalScale = Vector3.One;
    }

    private static GameObject? FlashOf(GameObject star) =>
        star.Transform.ChildCount > 0 ? star.Transform.GetChild(0).GameObject : null;
}
