namespace QuilletTools.Core.Save;

/// <summary>The record that holds the player's cloud-save switch; <see cref="SaveMaster"/> reads it at the cloud merge.</summary>
public interface ICloudSaveSwitch
{
    bool UseCloudSave { get; }
}
