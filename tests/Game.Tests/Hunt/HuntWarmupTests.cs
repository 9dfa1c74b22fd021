using Flyway.Game.Content.Effects;
using Flyway.Game.Controls;
using Flyway.Game.Level;
using Flyway.Game.State;

namespace Flyway.Game.Tests.Hunt;

/// <summary>The hunt's first frames run what the hunt first uses, and leave nothing of it behind.</summary>
[Collection("GameState")]
public sealed class HuntWarmupTests : HuntTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hunt_warms_its_contacts_and_saves_and_under_the_loading_picture_its_effects_and_leaves_no_trace(bool underLoadingPicture)
    {
        var hunted = DataCentre.BirdHunted;
        var rig = new HuntRig(beforeStart: _ =>
        {
            if (underLoadingPicture)
                Flyway.Game.Menus.MenuManager.Instance!.OnSceneLoading();
        });
        var warmup = rig.World.FindFirst<HuntWarmup>();
        Assert.NotNull(warmup);
        Assert.True(warmup.Rehearsed, "the scratch statistics and games file read back as written");
        // The effects would cloud the first view: they are spawned only where the loading picture hides them.
        Assert.Equal(underLoadingPicture ? Enum.GetValues<EffectKind>().Length - 1 : 0, warmup.EffectsSpawned);
        Assert.NotNull(rig.World.Find("Warm-up Faller"));

        // Under the picture the effects stay a few frames, to be played and drawn; then they go, though the
        // picture is still up and a grenade's smoke would last seconds more.
        Assert.Equal(warmup.EffectsSpawned, EffectRoots(rig).Count);
        rig.Host.Step(HuntWarmup.EffectFrames);
        Assert.Empty(EffectRoots(rig));
        rig.Host.Step((int)Math.Ceiling(HuntWarmup.FallSeconds / HuntRig.Frame) + 1);
        Assert.Null(rig.World.Find("Warm-up Faller"));
        Assert.True(warmup.PathFound, "a walker's path was looked for and found");
        // Nothing was counted or written: no shot, no kill, no statistics file, the record as it was.
        Assert.Equal(hunted, DataCentre.BirdHunted);
        Assert.False(File.Exists(Path.Combine(DataDir, PlayerStats.FileName)));
        Assert.Equal(rig.Master.totalAnimals, rig.LiveBirds);
    }

    [Fact]
    public void The_warm_ups_effects_go_with_the_loading_picture()
    {
        var rig = new HuntRig(beforeStart: _ => Flyway.Game.Menus.MenuManager.Instance!.OnSceneLoading());
        Assert.NotEmpty(EffectRoots(rig));

        rig.Menus.OnSceneLoaded();
        rig.Host.Step();

        Assert.Empty(EffectRoots(rig)); // the first view the player gets is clear of them
    }

    private static List<string> EffectRoots(HuntRig rig) =>
        rig.World.FindAll<Flyway.Engine.Rendering.Particles.ParticleSystem>()
            .Select(p => p.Owner.Transform.Root.Owner)
            .Where(o => o.Name.StartsWith("Effect ", StringComparison.Ordinal))
            .Select(o => o.Name).Distinct().ToList();

    [Fact]
    public void The_rehearsals_touch_no_file()
    {
        var before = Directory.GetFileSystemEntries(DataDir).Length;
        Assert.True(PlayerStats.Rehearse());
        Assert.True(Flyway.Game.Services.LocalGamesService.Rehearse());
        Assert.Equal(before, Directory.GetFileSystemEntries(DataDir).Length);
    }
}
