namespace Engine.Raylib;

/// <summary>A screen's place and size on the desktop, in pixels.</summary>
public readonly record struct ScreenRect(int x, int y, int width, int height);

/// <summary>
/// The window's place, size and fullscreen state, kept in the preferences beside the save text (not in it) from
/// one run to the next, and put back only where a screen still shows it.
/// </summary>
public readonly record struct WindowPlacement(int x, int y, int width, int height, bool fullscreen)
{
    public const string XKey = "window_x", YKey = "window_y", WidthKey = "window_width", HeightKey = "window_height",
        FullscreenKey = "window_fullscreen";

    /// <summary>How much of the window's top strip (where its title bar is grabbed) a screen must show.</summary>
    public const int GripWidth = 60, GripHeight = 30;

    /// <summary>The placement the last run left, or null when there is none or it is not a size the window takes.</summary>
    public static WindowPlacement? Load()
    {
        if (!Preferences.HasKey(WidthKey) || !Preferences.HasKey(HeightKey)) return null;
        var p = new WindowPlacement(Preferences.GetInt(XKey), Preferences.GetInt(YKey), Preferences.GetInt(WidthKey),
            Preferences.GetInt(HeightKey), Preferences.GetInt(FullscreenKey) == 1);
        return WindowSize.Allowed(p.width, p.height) ? p : null;
    }

    public void Save()
    {
        Preferences.SetInt(XKey, x);
        Preferences.SetInt(YKey, y);
        Preferences.SetInt(WidthKey, width);
        Preferences.SetInt(HeightKey, height);
        Preferences.SetInt(FullscreenKey, fullscreen ? 1 : 0);
        Preferences.Save();
    }

    /// <summary>True when one of the screens shows enough of the window's top for the player to reach and move it.</summary>
    public bool IsShownOn(IEnumerable<ScreenRect> screens)
    {
        foreach (var s in screens)
        {
            var left = Math.Max(x, s.x);
            var right = Math.Min(x + width, s.x + s.width);
            var top = Math.Max(y, s.y);
            var bottom = Math.Min(y + GripHeight, s.y + s.height);
            if (right - left >= Math.Min(GripWidth, width) && bottom - top >= GripHeight) return true;
        }
        return false;
    }
}
