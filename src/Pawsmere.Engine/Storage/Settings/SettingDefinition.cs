namespace Pawsmere.Engine.Storage;

/// <summary>One defined setting: its default, description, and whether its value must never be logged.</summary>
public sealed record SettingDefinition(string Key, SettingKind Kind, object DefaultValue, string Description, bool Secret);
