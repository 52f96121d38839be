namespace Pawsmere.Engine.Storage;

/// <summary>The type of a setting's value.</summary>
public enum SettingKind { String, Int, Bool, Double }
