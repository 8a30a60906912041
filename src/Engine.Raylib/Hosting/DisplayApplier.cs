using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vaultmire.Engine.Raylib;

/// <summary>
/// Gives the window what the game asked for in <see cref="DisplaySettings"/>, when it changes: the frame rate and
/// vertical sync, and the requested size as the window's size. A desktop window stays a window (it is not switched
/// to full screen) and has one pointer, so multitouch has nothing to change.
/// </summary>
internal sealed class DisplayApplier(bool measuring)
{
    private int _frameRate = WindowHost.TargetFps;
    private int _vSync;
    private DisplaySettings.Resolution? _resolution;

    public void Apply()
    {
        // The benchmark measures the work of a frame, so it never waits for the next frame or the screen.
        if (!measuring && DisplaySettings.TargetFrameRate > 0 && DisplaySettings.TargetFrameRate != _frameRate)
        {
            _frameRate = DisplaySettings.TargetFrameRate;
            SetTargetFPS(_frameRate);
        }
        if (!measuring && DisplaySettings.VSyncCount != _vSync)
        {
            _vSync = DisplaySettings.VSyncCount;
            if (_vSync > 0) SetWindowState(ConfigFlags.VSyncHint);
            else ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (DisplaySettings.RequestedResolution is { } asked && asked != _resolution)
        {
            _resolution = asked;
            if (!IsWindowMaximized() && (asked.Width != GetScreenWidth() || asked.Height != GetScreenHeight()))
                SetWindowSize(asked.Width, asked.Height);
        }
    }
}
