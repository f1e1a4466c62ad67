namespace Velmora.Engine.Services;

/// <summary>The family of system that the application runs on.</summary>
public enum DevicePlatform
{
    Other,
    Linux,
    Windows,
    MacOS,
    Android,
    IOS,
    Browser,
}
