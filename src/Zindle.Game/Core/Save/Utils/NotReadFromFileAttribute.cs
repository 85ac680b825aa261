namespace QuilletTools.Core.Save;

/// <summary>
/// A field a record file carries but never sets: it is written with the record and skipped when a file (or a
/// cloud copy) is applied. Where a record lives is the game's to say, so a file naming another place cannot move
/// the next write.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotReadFromFileAttribute : Attribute;
