namespace OpenTrail.Config;

/// <summary>A device-settings document that cannot be applied, with what is wrong in it.</summary>
public sealed class DeviceSettingsException(string problem, Exception? inner = null) : Exception(problem, inner);
