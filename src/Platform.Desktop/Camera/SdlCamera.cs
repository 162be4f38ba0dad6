using SDL;
using Tovalith.Platform.AR;
using Tovalith.Platform.Diagnostics;

namespace Tovalith.Platform.Desktop.Camera;

/// <summary>
/// The first webcam through SDL's camera API, converted to RGBA as it arrives. Shown mirrored, as a
/// camera facing the player is expected to be. A camera that gives no picture for a while (unplugged,
/// taken by another program) or is refused by the system fails with the reason, so the page never waits.
/// SDL offers no focus control, so continuous auto-focus is left to the device.
/// </summary>
public sealed unsafe class SdlCamera : CameraSource
{
    const double OpenTimeout = 10;
    const double StallTimeout = 5;

    // Packed formats are named by their bits; the one whose bytes lie R, G, B, A in memory depends on the byte order.
    static readonly SDL_PixelFormat ByteOrderRgba = BitConverter.IsLittleEndian ? SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 : SDL_PixelFormat.SDL_PIXELFORMAT_RGBA8888;

    bool initialised;
    SDL_Camera* camera;
    double waited;
    byte[] packed = [];

    public override bool ShowsMirrored => true;

    protected override bool TryOpen(out string problem)
    {
        if (!SDL3.SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_CAMERA))
        {
            problem = $"the camera system cannot start ({SDL3.SDL_GetError()})";
            return false;
        }
        initialised = true;
        int count;
        var ids = SDL3.SDL_GetCameras(&count);
        if (ids is null || count == 0)
        {
            if (ids is not null) SDL3.SDL_free((IntPtr)ids);
            problem = "no camera is connected";
            return false;
        }
        var id = ids[0];
        SDL3.SDL_free((IntPtr)ids);
        camera = SDL3.SDL_OpenCamera(id, null);
        if (camera is null)
        {
            problem = $"the camera {SDL3.SDL_GetCameraName(id)} cannot be opened ({SDL3.SDL_GetError()})";
            return false;
        }
        Log.Info($"AR camera: {SDL3.SDL_GetCameraName(id)} through the {SDL3.SDL_GetCurrentCameraDriver()} driver.");
        waited = 0;
        problem = "";
        return true;
    }

    public override void Update(double deltaTime)
    {
        if (camera is null || Status is not (CameraStatus.Starting or CameraStatus.Running)) return;
        var permission = SDL3.SDL_GetCameraPermissionState(camera);
        if (permission == SDL_CameraPermissionState.SDL_CAMERA_PERMISSION_STATE_DENIED)
        {
            Fail("the system did not allow the game to use the camera");
            return;
        }
        var delivered = false;
        ulong timestamp;
        // Only the newest picture is shown; older ones waiting are let go.
        SDL_Surface* frame;
        while ((frame = SDL3.SDL_AcquireCameraFrame(camera, &timestamp)) is not null)
        {
            var rgba = SDL3.SDL_ConvertSurface(frame, ByteOrderRgba);
            SDL3.SDL_ReleaseCameraFrame(camera, frame);
            if (rgba is null) continue;
            Take(rgba);
            SDL3.SDL_DestroySurface(rgba);
            delivered = true;
        }
        waited = delivered ? 0 : waited + deltaTime;
        if (Status == CameraStatus.Starting && waited >= OpenTimeout && permission != SDL_CameraPermissionState.SDL_CAMERA_PERMISSION_STATE_PENDING)
            Fail($"the camera gave no picture within {OpenTimeout} s");
        else if (Status == CameraStatus.Running && waited >= StallTimeout)
            Fail($"the camera stopped sending pictures (none for {StallTimeout} s)");
    }

    void Take(SDL_Surface* surface)
    {
        var width = surface->w;
        var height = surface->h;
        var pitch = surface->pitch;
        var source = (byte*)surface->pixels;
        if (pitch == width * 4)
        {
            Deliver(width, height, new ReadOnlySpan<byte>(source, width * height * 4));
            return;
        }
        if (packed.Length != width * height * 4) packed = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            new ReadOnlySpan<byte>(source + y * pitch, width * 4).CopyTo(packed.AsSpan(y * width * 4));
        Deliver(width, height, packed);
    }

    protected override void Close()
    {
        if (camera is not null) SDL3.SDL_CloseCamera(camera);
        camera = null;
        if (initialised) SDL3.SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_CAMERA);
        initialised = false;
    }
}
