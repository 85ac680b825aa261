namespace QuilletTools.RemoteConfigs;

/// <summary>
/// A holder of remote tunables: its fields tagged <see cref="RemoteConfigAttribute"/> are the tunables, and its
/// operations tagged <see cref="OnRemoteConfigsUpdatedAttribute"/> are called after each update. Each world holds
/// one object of each holder class, made on its first use there, so the fields' initialisers are the shipped
/// defaults and a new world starts from them. A holder class needs a public constructor without arguments.
/// </summary>
public abstract class RemoteConfigSet;
