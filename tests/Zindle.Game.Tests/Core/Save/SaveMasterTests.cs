using QuilletTools.Core.Save;
using Zindle.Engine;
using Zindle.Platform.CloudSave;

namespace Zindle.Game.Tests.Core.Save;

public class SaveMasterTests : SaveWorldTest
{
    private readonly MemoryCloudSave cloud = new();
    private readonly ProbeRecord probe = new() { AutoSaveToCloud = true };
    private readonly DerivedProbeRecord derived = new() { saveConfig = { fileName = "derived" } };
    private readonly SwitchRecord cloudSwitch = new();

    public SaveMasterTests() => World.Services.Install<ICloudSave>(cloud);

    private SaveMaster CreateMaster(World world, params SaveData[] saves)
    {
        var master = world.Create("SaveMaster").AddComponent<SaveMaster>();
        master._saves = [.. saves];
        return master;
    }

    [Fact]
    public void The_first_owner_stays_across_scene_loads_and_a_second_one_removes_itself()
    {
        SaveMaster first = null!, second = null!;
        World.LoadScene(0, w =>
        {
            first = CreateMaster(w, probe);
            second = CreateMaster(w);
        });
        host.Step();
        World.LoadScene(1, w => w.Create("game"));
        host.Step();

        Assert.Same(first, SaveMaster.Instance);
        Assert.True(first.GameObject.IsAlive);
        Assert.False(second.GameObject.IsAlive);
    }

    [Fact]
    public void GetSave_matches_the_exact_class_only()
    {
        var master = CreateMaster(World, derived, probe);

        Assert.Same(probe, master.GetSave<ProbeRecord>());
        Assert.Same(derived, master.GetSave<DerivedProbeRecord>());
        Assert.Null(master.GetSave<SwitchRecord>());
    }

    [Fact]
    public void LoadAll_loads_every_record_in_order_from_its_own_file()
    {
        new ProbeRecord { Count = 1 }.Save(false);
        new DerivedProbeRecord { saveConfig = { fileName = "derived" }, Count = 2 }.Save(false);

        CreateMaster(World, probe, derived, cloudSwitch).LoadAll();

        Assert.Equal((1, 2), (probe.Count, derived.Count));
        Assert.Equal((1, 1, 0, 0), (probe.AfterLoads, derived.AfterLoads, probe.Resets, derived.Resets));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_cloud_merge_runs_every_after_cloud_hook_and_reads_copies_only_when_the_switch_is_on(bool switchOn, bool merged)
    {
        new ProbeRecord { AutoSaveToCloud = true, Count = 30 }.Save();
        derived.AutoSaveToCloud = false;
        cloud.SetText(nameof(DerivedProbeRecord), cloud.GetText(nameof(ProbeRecord)));
        cloudSwitch.Cloud = switchOn;

        CreateMaster(World, probe, derived, cloudSwitch).OnCloudSaveLoaded();

        Assert.Equal((1, 1), (probe.AfterCloudLoads, derived.AfterCloudLoads));
        Assert.Equal(merged, probe.Conflict is ProbeRecord { Count: 30 });
        Assert.Null(derived.Conflict);
    }
}
