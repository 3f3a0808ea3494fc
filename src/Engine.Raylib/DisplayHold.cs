namespace Engine.Raylib;

/// <summary>
/// The display check's X connection, kept open until the window has its own. An X server that loses its
/// last client resets itself, and a connection made during the reset is refused: while this one is open,
/// the window's connection cannot fall into that gap.
/// </summary>
public sealed unsafe class DisplayHold : IDisposable
{
    private readonly delegate* unmanaged[Cdecl]<nint, int> _close;
    private nint _display;

    /// <summary>A hold on nothing: the platform opens its window without X.</summary>
    internal DisplayHold()
    {
    }

    internal DisplayHold(nint display, delegate* unmanaged[Cdecl]<nint, int> close)
    {
        _display = display;
        _close = close;
    }

    public void Dispose()
    {
        if (_display == 0) return;
        _close(_display);
        _display = 0;
    }
}
