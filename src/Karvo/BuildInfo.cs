namespace Karvo;

/// <summary>Build flags. This is the desktop build: no phone platform, release rules, no debug menu.</summary>
public static class BuildInfo
{
    public static bool IsAndroid => false;

    public static bool IsIos => false;

    public static bool IsRelease => true;

    public static bool IsEditor => false;

    public static bool IsDebugMenuEnabled => false;
}
