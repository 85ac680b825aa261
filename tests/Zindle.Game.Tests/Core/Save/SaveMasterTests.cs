/*
 * Tests SaveMaster, the component that owns a list of records and loads and cloud-merges them
 * together. CreateMaster builds one in a given world with chosen records; the tests then call
 * LoadAll or OnCloudSaveLoaded directly and look at the counters that the record hooks keep. The
 * rules covered are that one owner survives scene loads, that records work in the owner's world,
 * and that one failing record does not stop the others. Expected files are written first by
 * separate record objects, so what the owned records hold must come from disk.
 */
using QuilletTools.Core.Save;
using Zindle.Engine;
using Zindle.Platform.CloudSave;

namespace Zindle.Game.Tests.Core.Save;

public class SaveMasterTests : SaveWorldTest
{
    private readonly MemoryCloudSave cloud = new();
    private readonly ProbeRecord probe = new() { AutoSaveToCloud = true };
    /// <summary>
    /// The file name keeps this record apart from probe, which uses probe.save.
    /// </summary>
    private readonly DerivedProbeRecord derived = new() { saveConfig = { fileName = "derived" } };
    private readonly SwitchRecord cloudSwitch = new();

    public SaveMasterTests() => World.Services.Install<ICloudSave>(cloud);

    private SaveMaster CreateMaster(World world, params SaveData[] saves)
    {
        var master = world.Create("SaveMaster").AddComponent<SaveMaster>();
        // The list is set after AddComponent, so whatever the component does while being added
        // does not see these records yet.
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
        // The second owner is created while the first is in place, and the step gives its removal
        // time to take effect before the next scene loads.
        host.Step();
        World.LoadScene(1, w => w.Create("game"));
        host.Step();

        Assert.Same(first, SaveMaster.Instance);
        Assert.True(first.GameObject.IsAlive);
        Assert.False(second.GameObject.IsAlive);
    }

    [Fact]
    public void The_owner_loads_and_saves_its_records_in_its_own_world_whichever_world_is_current()
    {
        new ProbeRecord { World = World, Count = 7 }.Save(false);
        var master = CreateMaster(World, probe);
        // This second host exists before probe has a world of its own. LoadAll must therefore hand
        // probe the owner's world, and the later Save must follow that one.
        var elsewhere = Zindle.Engine.Hosting.HeadlessHost.CreateTemporary();

        master.LoadAll();
        probe.Count = 8;
        probe.Save(false);

        Assert.Same(World, probe.World);
        Assert.Contains("\"Count\":8", File.ReadAllText(PathOf("probe.save")));
        Assert.False(File.Exists(Path.Join(elsewhere.World.Storage.DataFolder, "probe.save")));
    }

    [Fact]
    public void GetSave_matches_the_exact_class_only()
    {
        // The derived record comes first on purpose: a lookup that accepted subclasses would
        // return it when asked for ProbeRecord.
        var master = CreateMaster(World, derived, probe);

        Assert.Same(probe, master.GetSave<ProbeRecord>());
        Assert.Same(derived, master.GetSave<DerivedProbeRecord>());
        Assert.Null(master.GetSave<SwitchRecord>());
    }

    [Fact]
    public void A_record_whose_hooks_throw_falls_back_to_its_reset_values_and_the_others_still_load_and_merge()
    {
        new FragileRecord { World = World, Count = 9 }.Save(false);
        new ProbeRecord { World = World, Count = 1 }.Save(false);
        var fragile = new FragileRecord();
        var master = CreateMaster(World, fragile, probe);

        master.LoadAll();
        master.OnCloudSaveLoaded();

        // The file held 9, but the failing hook sends the record back to its reset value 0. The
        // after-load hook is entered twice for a single reset, so it has to cope with being called
        // again.
        Assert.Equal((0, 1, 2), (fragile.Count, fragile.Resets, fragile.AfterLoads));
        Assert.Equal((1, 1), (probe.Count, probe.AfterCloudLoads));
        Assert.True(Logged("[Save] Loading FragileRecord failed", Zindle.Engine.Logging.LogLevel.Error));
        Assert.True(Logged("[Save] Merging the cloud copy of FragileRecord failed", Zindle.Engine.Logging.LogLevel.Error));
        // The file is set aside even though its JSON was readable, because the record could not
        // finish loading from it.
        Assert.Single(Directory.GetFiles(DataFolder, "fragile.save.unreadable-*"));
    }

    [Fact]
    public void LoadAll_loads_every_record_in_order_from_its_own_file()
    {
        new ProbeRecord { World = World, Count = 1 }.Save(false);
        new DerivedProbeRecord { World = World, saveConfig = { fileName = "derived" }, Count = 2 }.Save(false);

        CreateMaster(World, probe, derived, cloudSwitch).LoadAll();

        Assert.Equal((1, 2), (probe.Count, derived.Count));
        Assert.Equal((1, 1, 0, 0), (probe.AfterLoads, derived.AfterLoads, probe.Resets, derived.Resets));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_cloud_merge_runs_every_after_cloud_hook_and_reads_copies_only_when_the_switch_is_on(bool switchOn, bool merged)
    {
        new ProbeRecord { World = World, AutoSaveToCloud = true, Count = 30 }.Save();
        derived.AutoSaveToCloud = false;
        // Plants a copy under the derived record's key, so its empty Conflict below comes from its
        // own AutoSaveToCloud being false and not from a missing copy.
        cloud.SetText(nameof(DerivedProbeRecord), cloud.GetText(nameof(ProbeRecord)));
        cloudSwitch.Cloud = switchOn;

        // The switch record stands last, yet it governs the records before it, so its place in the
        // list does not matter here.
        CreateMaster(World, probe, derived, cloudSwitch).OnCloudSaveLoaded();

        Assert.Equal((1, 1), (probe.AfterCloudLoads, derived.AfterCloudLoads));
        // The copy arrives as a separate record in Conflict, with the 30 saved above, while the
        // after-cloud hook runs whether or not there is one.
        Assert.Equal(merged, probe.Conflict is ProbeRecord { Count: 30 });
        Assert.Null(derived.Conflict);
    }
}
