/*
 * Tests how a record's save text reaches a cloud store and comes back from it. The constructor
 * installs an in-memory store in the test's world, so a Save there can put texts into it and the
 * tests read them, or plant texts of their own. CloudSaveManager.LoadOnce turns a stored text into
 * a new record or null, and the host's log lines show what it reported.
 */
using System.Text;
using QuilletTools.Core.Save;
using Zindle.Engine.Logging;
using Zindle.Platform.CloudSave;

namespace Zindle.Game.Tests.Core.Save;

public class CloudCopyTests : SaveWorldTest
{
    private readonly MemoryCloudSave cloud = new();

    public CloudCopyTests() => World.Services.Install<ICloudSave>(cloud);

    private static string Base64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Save_writes_the_cloud_copy_only_when_the_record_and_the_call_both_want_it(bool auto, bool cloudSave, bool copied)
    {
        new ProbeRecord { World = World, AutoSaveToCloud = auto, Count = 8 }.Save(cloudSave);

        // The store is keyed by the record's class name. The local file is expected in all three
        // rows, so declining the cloud copy must not skip the disk write.
        Assert.Equal(copied, cloud.Texts.ContainsKey(nameof(ProbeRecord)));
        Assert.Equal(copied ? 1 : 0, cloud.SaveNowCount);
        Assert.True(File.Exists(PathOf("probe.save")));
    }

    [Fact]
    public void The_cloud_copy_is_base64_of_the_file_text_and_loads_into_a_fresh_record()
    {
        var record = new ProbeRecord { World = World, AutoSaveToCloud = true, Count = 8, Name = "cloudy" };
        record.Save();

        Assert.Equal(Base64(File.ReadAllText(PathOf("probe.save"))), cloud.GetText(nameof(ProbeRecord)));
        var copy = Assert.IsType<ProbeRecord>(CloudSaveManager.LoadOnce(record, typeof(ProbeRecord)));
        Assert.NotSame(record, copy);
        Assert.Equal((8, "cloudy"), (copy.Count, copy.Name));
    }

    /// <summary>
    /// The first four texts fail at successive stages: base64, UTF-8, JSON syntax, then a root that
    /// is an array rather than an object.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all!", LogLevel.Error)]
    [InlineData("/w==", LogLevel.Error)] // a lone 0xFF byte is not UTF-8
    [InlineData("e2Jyb2tlbg==", LogLevel.Error)] // "{broken"
    [InlineData("WzEsMl0=", LogLevel.Error)] // "[1,2]"
    [InlineData("", LogLevel.Info)]
    public void A_cloud_copy_that_is_empty_or_unreadable_gives_nothing_and_is_logged(string stored, LogLevel level)
    {
        cloud.SetText(nameof(ProbeRecord), stored);

        Assert.Null(CloudSaveManager.LoadOnce(new ProbeRecord { World = World }, typeof(ProbeRecord)));
        Assert.Contains(host.LogLines, l => l.Level == level && l.Message.Contains(nameof(ProbeRecord), StringComparison.Ordinal));
    }

    [Fact]
    public void A_cloud_copy_with_a_value_that_cannot_be_read_gives_the_rest_and_names_that_value()
    {
        // Count holds a text where a number belongs, so it stays 0 while Name is still taken over.
        cloud.SetText(nameof(ProbeRecord), Base64("{\"Count\":\"two\",\"Name\":\"cloudy\"}"));

        var copy = Assert.IsType<ProbeRecord>(CloudSaveManager.LoadOnce(new ProbeRecord { World = World }, typeof(ProbeRecord)));

        Assert.Equal((0, "cloudy"), (copy.Count, copy.Name));
        Assert.Contains(host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("'Count'", StringComparison.Ordinal));
    }
}
