/*
 * Covers the shared helpers of GameUtility: clock text, child search by name, delayed callbacks,
 * floating tips, sprites and date conversion. The static helpers are called directly, while the
 * delays and tips need a GameUtility component on an object, and that component also becomes the
 * shared instance. Tests that touch objects, time or the log open a HeadlessHost first and move
 * time forward with Step or StepSeconds, so no test waits in real time. Object trees for the
 * search tests come from the Tree helper at the end.
 */
using Game.Battle.Player;
using Game.Content;
using Game.Core;
using Game.UI.Widgets;
using Platform.Engine;
using Platform.Hosting;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Core;

public class GameUtilityTests
{
    /// <summary>
    /// Minutes are the whole sixties and seconds the rest, both padded to two digits: 599 is 9 * 60
    /// + 59, so "09:59". There is no hour part, so 6000 seconds give "100:00".
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(5, "00:05")]
    [InlineData(9, "00:09")]
    [InlineData(10, "00:10")]
    [InlineData(59, "00:59")]
    [InlineData(60, "01:00")]
    [InlineData(61, "01:01")]
    [InlineData(599, "09:59")]
    [InlineData(600, "10:00")]
    [InlineData(3599, "59:59")]
    [InlineData(6000, "100:00")]
    public void SecondToMinute_writes_the_clock(int seconds, string clock) =>
        Assert.Equal(clock, GameUtility.SecondToMinute(seconds));

    [Fact]
    public void A_direct_child_wins_over_a_deeper_one_of_the_same_name()
    {
        using var host = new HeadlessHost();
        // A and its subtree come before the direct Text_Num in child order, so a plain depth-first
        // walk would meet the deeper one first. The direct children must therefore be checked
        // before the search goes down.
        var root = Tree("root", ("A", "root"), ("Deep", "A"), ("Text_Num", "Deep"), ("Text_Num", "root"));
        Assert.Same(root["Text_Num@root"], GameUtility.FindDeepChild(root["root"], "Text_Num"));
    }

    [Fact]
    public void The_search_goes_depth_first_through_the_children_in_order()
    {
        using var host = new HeadlessHost();
        // A's grandchild is found before B's child: each subtree is searched whole before the next
        var tree = Tree("root", ("A", "root"), ("A1", "A"), ("Image_Head", "A1"), ("B", "root"), ("Image_Head", "B"));
        Assert.Same(tree["Image_Head@A1"], GameUtility.FindDeepChild(tree["root"], "Image_Head"));
        // A name with a slash is followed as a path from the given parent.
        Assert.Same(tree["A1"], GameUtility.FindDeepChild(tree["root"], "A/A1"));
        Assert.Null(GameUtility.FindDeepChild(tree["root"], "Button_Close"));
        // The cast picks the GameObject overload, since a bare null would fit the Transform
        // overload as well.
        Assert.Null(GameUtility.FindDeepChild((GameObject?)null, "A"));
    }

    [Fact]
    public void The_typed_search_answers_the_component_of_the_found_child()
    {
        using var host = new HeadlessHost();
        var tree = Tree("root", ("Panel", "root"), ("Marker", "Panel"));
        tree["Marker"].AddComponent<TextLocation>();
        Assert.NotNull(GameUtility.FindDeepChild<TextLocation>(tree["root"], "Marker"));
        // Null has two causes here: Panel is found but carries no TextLocation, while "Nothing" is
        // not found at all. Only the second kind counts as a template error in the log.
        Assert.Null(GameUtility.FindDeepChild<TextLocation>(tree["root"], "Panel"));
        Assert.Null(GameUtility.FindDeepChild<TextLocation>(tree["root"], "Nothing"));
    }

    [Fact]
    public void A_missing_child_is_a_template_error_logged_once_with_its_path_and_answered_as_null()
    {
        using var host = new HeadlessHost();
        // The errors are expected, so they are not echoed; the log still records them in Entries,
        // where the checks look.
        host.Runtime.Log.Echo = false;
        var tree = Tree("SimpleHUD", ("Top", "SimpleHUD"), ("ClockPanel", "Top"), ("Clock", "ClockPanel"));

        // Three overloads search for the same name under the same parent, and together they may
        // log one error. It carries the full path from the root, so a maintainer can find the
        // template concerned.
        Assert.Null(GameUtility.FindDeepChild(tree["ClockPanel"], "Timer"));
        Assert.Null(GameUtility.FindDeepChild<Text>(tree["ClockPanel"], "Timer"));
        Assert.Null(GameUtility.FindDeepChild(tree["ClockPanel"].Transform, "Timer"));
        var error = Assert.Single(host.Runtime.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("\"SimpleHUD/Top/ClockPanel/Timer\"", error.Message);

        // another name, or the same name under another parent, is another error
        GameUtility.FindDeepChild(tree["ClockPanel"], "Alarm");
        GameUtility.FindDeepChild(tree["Top"], "Timer");
        // The three are Timer under ClockPanel, Alarm under ClockPanel and Timer under Top; parent
        // path and name together decide whether an error is new.
        Assert.Equal(3, host.Runtime.Log.Count(LogLevel.Error));
        Assert.True(host.Runtime.Log.Contains(LogLevel.Error, "\"SimpleHUD/Top/Timer\""));
    }

    [Fact]
    public void Finding_a_child_a_child_without_the_component_or_searching_under_no_parent_logs_nothing()
    {
        using var host = new HeadlessHost();
        var tree = Tree("root", ("Panel", "root"), ("Clock", "Panel"));
        Assert.NotNull(GameUtility.FindDeepChild(tree["root"], "Clock"));
        Assert.NotNull(GameUtility.FindDeepChild(tree["root"], "Panel/Clock"));
        // The child exists and merely lacks a Text, which callers may probe for, so this null
        // stays out of the log.
        Assert.Null(GameUtility.FindDeepChild<Text>(tree["root"], "Clock"));
        Assert.Null(GameUtility.FindDeepChild((GameObject?)null, "Clock"));
        Assert.Null(GameUtility.FindDeepChild((Transform?)null, "Clock"));
        Assert.Equal(0, host.Runtime.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void DelayTime_waits_real_time_while_the_other_delays_wait_game_time()
    {
        using var host = new HeadlessHost();
        var utility = new GameObject("GameUtility").AddComponent<GameUtility>();
        // At half speed one second of game time takes two real seconds. The "real" call is due at
        // 1.0 s of stepped time, and "game" and "skin" at 2.0 s.
        host.Runtime.Time.TimeScale = 0.5f;
        var calls = new List<string>();
        // The last argument is isInGame; false means the callback does not depend on a battle
        // being present.
        utility.DelayTime(1f, () => calls.Add("real"), false);
        // This overload hands its last argument to the callback, so the text "game" arrives as s.
        utility.DelayTime(1f, (string s) => calls.Add(s), "game");
        utility.DelayTimeChangeSkin(1f, () => calls.Add("skin"));

        // The checks fall at 0.95, 1.05, 1.95 and 2.05 s, just before and after each due moment,
        // so that frame rounding cannot change the result.
        host.StepSeconds(0.95f);
        Assert.Empty(calls);
        host.StepSeconds(0.1f);
        Assert.Equal(["real"], calls);
        host.StepSeconds(0.9f);
        Assert.Equal(["real"], calls);
        host.StepSeconds(0.1f);
        Assert.Equal(["real", "game", "skin"], calls);
    }

    /// <summary>
    /// Only isInGame = true asks for a battle: without a GameManager the callback is dropped, and
    /// with isInGame = false it runs although no battle exists.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void DelayTime_for_a_battle_calls_back_only_if_the_battle_is_still_there(bool isInGame, bool battle, bool called)
    {
        using var host = new HeadlessHost();
        if (battle)
        {
            new GameObject("GameManager").AddComponent<GameManager>();
        }

        var utility = new GameObject("GameUtility").AddComponent<GameUtility>();
        var calls = 0;
        var routine = utility.DelayTime(0.1f, () => calls++, isInGame);
        host.StepSeconds(0.5f);
        // The routine must have ended even where nothing was called; otherwise a count of 0 could
        // just mean that it was still waiting.
        Assert.True(routine.IsDone);
        Assert.Equal(called ? 1 : 0, calls);
    }

    [Fact]
    public void DelayTime_for_a_battle_that_ends_while_waiting_does_not_call_back()
    {
        using var host = new HeadlessHost();
        var battle = new GameObject("GameManager").AddComponent<GameManager>();
        var utility = new GameObject("GameUtility").AddComponent<GameUtility>();
        utility.GameObject.DontDestroyOnLoad();
        var calls = 0;
        utility.DelayTime(0.5f, () => calls++, true);
        // The battle is present when the wait begins and destroyed before it ends, so this pins
        // the check to the end of the wait and not to the moment of the DelayTime call.
        host.Step();
        Component.Destroy(battle.GameObject);
        host.StepSeconds(1f);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_missing_callback_is_skipped()
    {
        using var host = new HeadlessHost();
        var utility = new GameObject("GameUtility").AddComponent<GameUtility>();
        // The cast selects the overload with a plain Action; the routine then waits as usual and
        // skips the call without logging an error.
        utility.DelayTime(0.1f, (Action?)null, false);
        utility.DelayTimeChangeSkin(0.1f, null);
        host.StepSeconds(0.5f);
        Assert.Equal(0, host.Runtime.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void Destroying_the_utility_drops_its_waiting_calls_and_its_instance()
    {
        using var host = new HeadlessHost();
        var utility = new GameObject("GameUtility").AddComponent<GameUtility>();
        // Adding the component is enough to set the instance; Init is not called here.
        Assert.Same(utility, GameUtility.ist);
        Assert.Same(utility, GameUtility.GetInstance());
        var calls = 0;
        utility.DelayTime(0.5f, () => calls++, false);

        Component.Destroy(utility.GameObject);
        // One second is well past the 0.5 s delay, so a call that survived the destruction would
        // have been counted.
        host.StepSeconds(1f);

        Assert.Equal(0, calls);
        Assert.Null(GameUtility.ist);
    }

    [Fact]
    public void Init_makes_a_utility_the_one_callers_reach()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("first").AddComponent<GameUtility>();
        var second = new GameObject("second").AddComponent<GameUtility>();
        // The component added last takes over as the instance, and an explicit Init lets an
        // earlier one claim it back.
        Assert.Same(second, GameUtility.ist);
        first.Init();
        Assert.Same(first, GameUtility.ist);
    }

    [Fact]
    public void DeleteAll_destroys_every_child()
    {
        using var host = new HeadlessHost();
        // c1 is a grandchild, there to show that a deleted child takes its own subtree with it.
        var tree = Tree("root", ("a", "root"), ("b", "root"), ("c", "root"), ("c1", "c"));
        GameUtility.DeleteAll(tree["root"]);
        // The checks wait for one frame, so callers get no promise that the children are gone as
        // soon as DeleteAll returns. The root itself stays.
        host.Step();
        Assert.Equal(0, tree["root"].Transform.ChildCount);
        Assert.True(tree["root"].Exists());
        Assert.False(tree["c1"].Exists());
    }

    [Fact]
    public void CreateDoMoveTips_shows_the_message_for_its_time()
    {
        using var host = new HeadlessHost();
        // This registers the tip template; without it CreateDoMoveTips returns null, as the next
        // test shows.
        CoreContent.Register(host.Runtime);
        var utility = new GameObject("GameUtility").AddComponent<GameUtility>();

        var tip = utility.CreateDoMoveTips("No Enough Money", 2f)!;

        Assert.Equal("No Enough Money", tip.GetComponent<Tips>()!.stringContent);
        // The tip was asked to stay for 2 s, so shortly after that its object must have been
        // destroyed.
        host.StepSeconds(2.05f);
        Assert.False(tip.Exists());
    }

    [Fact]
    public void CreateDoMoveTips_without_a_template_shows_nothing_and_says_so()
    {
        using var host = new HeadlessHost();
        var utility = new GameObject("GameUtility").AddComponent<GameUtility>();
        Assert.Null(utility.CreateDoMoveTips("No Fill", 2f));
        // The warning contains the message text, so what the player should have read can still be
        // found in the log.
        Assert.True(host.Runtime.Log.Contains(LogLevel.Warning, "No Fill"));
    }

    [Fact]
    public void TextureToSprite_covers_the_whole_picture()
    {
        var picture = new Picture("icon", 40, 30);
        var sprite = GameUtility.TextureToSprite(picture)!;
        Assert.Same(picture, sprite.Picture);
        // The sprite starts at 0, 0 and takes the picture's full 40 by 30; a null picture gives a
        // null sprite and no exception.
        Assert.Equal((0, 0, 40, 30), (sprite.X, sprite.Y, sprite.Width, sprite.Height));
        Assert.Null(GameUtility.TextureToSprite(null));
    }

    [Fact]
    public void Dates_convert_to_seconds_and_milliseconds_since_1970_on_the_local_clock()
    {
        // The 1970 start is moved to local time because the conversions read their input as local;
        // this keeps the expected numbers the same in whatever zone the tests run.
        var epoch = TimeZoneInfo.ConvertTimeFromUtc(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Local);
        Assert.Equal(0, GameUtility.ConvertDateTimeInt(epoch));
        // One day and 1.7 s is 86,401.7 s: the seconds version cuts the fraction to 86,401, while
        // the millisecond version keeps it as 86,401,700.
        Assert.Equal(86_400 + 1, GameUtility.ConvertDateTimeInt(epoch.AddDays(1).AddSeconds(1.7)));
        Assert.Equal(86_401_700L, GameUtility.ConvertDateTimeInt_MillSeconds(epoch.AddDays(1).AddSeconds(1.7)));
    }

    /// <summary>Builds named objects under named parents, keyed by name (the first of a name) and by "name@parent".</summary>
    private static Dictionary<string, GameObject> Tree(string root, params (string name, string parent)[] nodes)
    {
        var objects = new Dictionary<string, GameObject> { [root] = new GameObject(root) };
        // A parent must be the root or stand earlier in the list, because objects[parent] throws
        // for a name not yet built. The order of the list also becomes the order of the children.
        foreach (var (name, parent) in nodes)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(objects[parent].Transform, false);
            // TryAdd keeps the first object under a bare name, so later nodes naming that parent
            // attach to the first one. The "name@parent" key is overwritten instead, so of two
            // equal siblings it finds the last.
            objects.TryAdd(name, go);
            objects[name + "@" + parent] = go;
        }

        return objects;
    }
}
