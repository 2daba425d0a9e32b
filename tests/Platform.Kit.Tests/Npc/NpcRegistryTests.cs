/*
 * Checks how the arena's registry picks an enemy for a soldier. FindClosestTarget looks through
 * the registered soldiers, writes its choice into the seeker's Target, TargetNpc and
 * TargetEyeHeight, and returns whether it found one. The tests step the host after adding or
 * changing soldiers and before searching.
 */
using System.Numerics;

namespace Platform.Kit.Tests.Npc;

public sealed class NpcRegistryTests
{
    [Fact]
    public void The_closest_soldier_of_another_faction_within_range_becomes_the_target()
    {
        using var arena = new NpcArena();
        var seeker = arena.AddSoldier("seeker", 0f, 0f, faction: 1);
        arena.AddSoldier("friend", 0f, 2f, faction: 1);
        var far = arena.AddSoldier("far", 0f, 12f, faction: 2);
        // This one is 5 units away (3 and 4 along the axes) and beats the enemy at 12. The friend
        // at 2 is closer but shares the seeker's faction, and the soldier at 40 lies beyond the
        // range of 30.
        var near = arena.AddSoldier("near", 3f, 4f, faction: 3);
        arena.AddSoldier("outOfRange", 0f, 40f, faction: 2);
        arena.Host.Step();

        var found = arena.Registry.FindClosestTarget(seeker.Root, seeker.Npc, seeker.Transform.Position, 30f, 1);

        Assert.True(found);
        Assert.Same(near.Transform, seeker.Npc.Target);
        Assert.Same(near.Npc, seeker.Npc.TargetNpc);
        Assert.Equal(0f, seeker.Npc.TargetEyeHeight);
        Assert.NotSame(far.Transform, seeker.Npc.Target);
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("inactive")]
    [InlineData("destroyed")]
    [InlineData("outOfRange")]
    public void Soldiers_that_cannot_fight_or_are_too_far_are_not_found(string how)
    {
        using var arena = new NpcArena();
        var seeker = arena.AddSoldier("seeker", 0f, 0f, faction: 1);
        // 31 is just past the search range of 30; the other cases stand at 5, so only their state
        // can rule them out.
        var other = arena.AddSoldier("other", 0f, how == "outOfRange" ? 31f : 5f, faction: 2);
        switch (how)
        {
            case "disabled":
                other.Npc.Enabled = false;
                break;
            case "inactive":
                other.Root.SetActive(false);
                break;
            case "destroyed":
                Platform.Objects.GameObject.Destroy(other.Root);
                break;
        }

        arena.Host.Step();
        // A target set beforehand shows that a failed search leaves the old one in place instead
        // of clearing it.
        seeker.Npc.Target = arena.PlayerTransform;

        var found = arena.Registry.FindClosestTarget(seeker.Root, seeker.Npc, seeker.Transform.Position, 30f, 1);

        Assert.False(found);
        Assert.Same(arena.PlayerTransform, seeker.Npc.Target);
        if (how == "destroyed")
        {
            Assert.DoesNotContain(other.Npc, arena.Registry.Npcs);
        }
    }

    [Fact]
    public void A_soldier_never_finds_itself()
    {
        using var arena = new NpcArena();
        var lone = arena.AddSoldier("lone", 0f, 0f, faction: 2);
        arena.Host.Step();

        // The faction passed is 1 while the soldier's own is 2, and the range is ample, so neither
        // rule excludes it; only the check against the seeker itself can.
        Assert.False(arena.Registry.FindClosestTarget(lone.Root, lone.Npc, Vector3.Zero, 100f, 1));
    }
}
