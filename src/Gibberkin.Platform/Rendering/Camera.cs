/*
 * Converts points between world, viewport and screen space and builds the projection matrix.
 * Enabled cameras sit in RenderWorld's list, which main and allCameras read. Screen conversions go
 * through the viewport ones, adding or removing the offset and scale of rect on the target. The
 * viewport conversions share aspect, so a change to rect or targetTexture shifts their results at
 * once.
 */
namespace Gibberkin.Platform;

public enum CameraClearFlags { Skybox, SolidColor, Depth, Nothing }

/// <summary>
/// A view into the world. Viewport coordinates run 0..1 from the bottom-left; the z of a viewport
/// point is the distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.05f;
    public float farClipPlane = 200f;
    public float depth;
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    public Color backgroundColor = new(0.02f, 0.02f, 0.04f);
    /// <summary>Normalised viewport rectangle on the screen or target.</summary>
    public Rect rect = new(0f, 0f, 1f, 1f);
    public RenderTexture? targetTexture;
    public int cullingMask = ~0;
    public bool orthographic;
    public float orthographicSize = 5f;

    /// <summary>
    /// Picks the enabled camera tagged MainCamera with the greatest depth, or null without one; on
    /// equal depth the one enabled earlier wins.
    /// </summary>
    public static Camera? main
    {
        get
        {
            Camera? best = null;
            foreach (Camera c in Runtime.Current.GetSystem<RenderWorld>().cameras)
            {
                if (!c.CompareTag("MainCamera")) continue;
                if (best is null || c.depth > best.depth) best = c;
            }
            return best;
        }
    }

    /// <summary>
    /// Copies the list, so a caller may enable or disable cameras while looping over the result.
    /// </summary>
    public static Camera[] allCameras => Runtime.Current.GetSystem<RenderWorld>().cameras.ToArray();

    public int pixelWidth => (int)(TargetWidth * rect.width);
    public int pixelHeight => (int)(TargetHeight * rect.height);
    private int TargetWidth => targetTexture is not null ? targetTexture.width : Screen.width;
    private int TargetHeight => targetTexture is not null ? targetTexture.height : Screen.height;
    /// <summary>
    /// The fallback avoids dividing by zero when the height truncates to 0 pixels.
    /// </summary>
    public float aspect => pixelHeight > 0 ? (float)pixelWidth / pixelHeight : 16f / 9f;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        // The camera's own scale must not distort the view.
        Vector3 local = Quaternion.Inverse(transform.rotation) * (world - transform.position);
        if (orthographic)
        {
            // orthographicSize is half the view height: at 5, a point 5 units above the centre
            // lands at y = 1.
            float h = orthographicSize, w = h * aspect;
            return new Vector3(local.x / (2f * w) + 0.5f, local.y / (2f * h) + 0.5f, local.z);
        }
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        float z = local.z;
        // Keeps the division finite for a point in the camera's plane; the returned z stays
        // unclamped, and is negative behind the camera, where x and y come out mirrored.
        float div = MathF.Abs(z) < 1E-6f ? 1E-6f : z;
        float x = local.x / (div * tanHalf * aspect);
        float y = local.y / (div * tanHalf);
        return new Vector3(x * 0.5f + 0.5f, y * 0.5f + 0.5f, z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        // With rect.x and rect.width 0.5 on a 1920-wide target, viewport x 0.5 gives 1440;
        // ScreenPointToRay undoes this.
        return new Vector3((rect.x + v.x * rect.width) * TargetWidth, (rect.y + v.y * rect.height) * TargetHeight, v.z);
    }

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        if (orthographic)
        {
            float h = orthographicSize, w = h * aspect;
            Vector3 o = transform.position + transform.rotation * new Vector3((viewport.x - 0.5f) * 2f * w, (viewport.y - 0.5f) * 2f * h, 0f);
            return new Ray(o, transform.forward);
        }
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var dir = new Vector3((viewport.x * 2f - 1f) * tanHalf * aspect, (viewport.y * 2f - 1f) * tanHalf, 1f);
        return new Ray(transform.position, transform.rotation * dir);
    }

    public Ray ScreenPointToRay(Vector3 screen)
        => ViewportPointToRay(new Vector3(
            (screen.x / TargetWidth - rect.x) / rect.width,
            (screen.y / TargetHeight - rect.y) / rect.height, 0f));

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        Ray r = ViewportPointToRay(viewport);
        if (orthographic) return r.origin + r.direction * viewport.z;
        // viewport.z is the distance along the view axis, not along the ray
        float cos = Vector3.Dot(r.direction, transform.forward);
        // Dividing by the cosine makes the forward part of the step equal viewport.z: 60 degrees
        // off axis, depth 10 needs 20 units along a unit ray.
        return r.origin + r.direction * (viewport.z / MathF.Max(cos, 1E-6f));
    }

    /// <summary>Left-handed perspective projection matrix for this camera (depth -1..1).</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float f = 1f / MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
            float n = nearClipPlane, fa = farClipPlane;
            // With m32 = 1, w is the view depth; after the divide the near plane lands at -1 and
            // the far plane at 1, so the two distances must differ.
            return new Matrix4x4
            {
                m00 = f / aspect, m11 = f,
                m22 = (fa + n) / (fa - n), m23 = -2f * fa * n / (fa - n),
                m32 = 1f,
            };
        }
    }

    protected override void OnEnable() => Runtime.Current.GetSystem<RenderWorld>().cameras.Add(this);
    protected override void OnDisable() => Runtime.Current.GetSystem<RenderWorld>().cameras.Remove(this);
}
