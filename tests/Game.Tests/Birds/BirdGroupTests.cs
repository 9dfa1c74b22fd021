/*
 * Checks that a ground's switch component activates the group of the bird number stored for that
 * ground in DataCentre, and deactivates all seven when its holder goes inactive. The choice is
 * written before the stage is built, and the groups start inactive, so an active one was turned on
 * by the component.
 */
using Flyway.Engine.Core;
using Flyway.Game.Level.Birds;
using Flyway.Game.State;
using Flyway.Game.Tests.State;

namespace Flyway.Game.Tests.Birds;

/// <summary>Each ground's switch turns on the group of the bird chosen for that ground, and all off again.</summary>
[Collection(BirdsCollection.Name)]
public sealed class BirdGroupTests : GameStateTest
{
    /// <summary>
    /// Bird numbers start at 1 and the expected indexes at 0, so bird 7 gives index 6. Numbers 0
    /// and 8 fall outside and turn on nothing.
    /// </summary>
    public static TheoryData<int, int, int[]> Cases => new()
    {
        { 1, 1, [0] },
        { 1, 7, [6] },
        { 2, 3, [2] },
        { 3, 5, [4] },
        { 3, 0, [] },
        { 2, 8, [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_chosen_birds_group_comes_on_with_the_switch_and_all_go_off_without_it(int ground, int bird, int[] on)
    {
        switch (ground)
        {
            case 1: DataCentre.BirdID_Env01 = bird; break;
            case 2: DataCentre.BirdID_Env02 = bird; break;
            default: DataCentre.BirdID_Env03 = bird; break;
        }
        // Another ground's choice must not count.
        if (ground != 1)
            DataCentre.BirdID_Env01 = 2;
        var groups = new SceneObject[7];
        SceneObject? holder = null;
        var stage = BirdStage.Start(w =>
        {
            for (var i = 0; i < 7; i++)
            {
                groups[i] = w.CreateObject("Group" + i);
                groups[i].SetActive(false);
            }
            holder = w.CreateObject("Switch");
            GroundBirdGroups s = ground switch { 1 => holder.AddComponent<Env01_Birds>(), 2 => holder.AddComponent<Env02_Birds>(), _ => holder.AddComponent<Env03_Birds>() };
            (s.LevelsBird01, s.LevelsBird02, s.LevelsBird03, s.LevelsBird04, s.LevelsBird05, s.LevelsBird06, s.LevelsBird07) =
                (groups[0], groups[1], groups[2], groups[3], groups[4], groups[5], groups[6]);
        });
        stage.Step();
        Assert.Equal(on, Enumerable.Range(0, 7).Where(i => groups[i].ActiveSelf).ToArray());

        // Turns on a group that was not chosen in these cases, to show that switching off covers
        // more than the chosen one.
        groups[3].SetActive(true);
        holder!.SetActive(false);
        Assert.All(groups, g => Assert.False(g.ActiveSelf));
    }
}
