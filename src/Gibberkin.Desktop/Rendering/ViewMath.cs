using Num = System.Numerics;

namespace Gibberkin.Desktop;

/// <summary>
/// Camera matrices for the renderer. The world is left-handed (x right, y up, z forward) and so is the
/// camera space here: the projection maps camera z (distance in front) straight to OpenGL's clip w and
/// depth -1..1, so nothing is mirrored on the way to the screen. Our front faces wind clockwise on
/// screen, the opposite of OpenGL's default, which is why the renderer culls GL "front" faces and
/// the lit shader reads <c>gl_FrontFacing</c> inverted. This is the one place the two conventions meet.
/// </summary>
public static class ViewMath
{
    /// <summary>World to camera space (camera looks along +z), ignoring the camera's scale.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        Quaternion inv = Quaternion.Inverse(rotation);
        Matrix4x4 r = Matrix4x4.TRS(Vector3.zero, inv, Vector3.one);
        Vector3 t = inv * -position;
        r.m03 = t.x;
        r.m13 = t.y;
        r.m23 = t.z;
        return r;
    }

    /// <summary>Perspective projection of a left-handed camera space; depth runs -1 (near) to 1 (far).</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(Mathf.Clamp(fieldOfViewDegrees, 0.1f, 179f) * 0.5f * Mathf.Deg2Rad);
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near + 1e-3f);
        return new Matrix4x4
        {
            m00 = f / MathF.Max(aspect, 1e-4f),
            m11 = f,
            m22 = (far + near) / (far - near),
            m23 = -2f * far * near / (far - near),
            m32 = 1f,
        };
    }

    /// <summary>Orthographic projection; <paramref name="halfHeight"/> is the camera's orthographic size.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        halfHeight = MathF.Max(halfHeight, 1e-4f);
        far = MathF.Max(far, near + 1e-3f);
        return new Matrix4x4
        {
            m00 = 1f / (halfHeight * MathF.Max(aspect, 1e-4f)),
            m11 = 1f / halfHeight,
            m22 = 2f / (far - near),
            m23 = -(far + near) / (far - near),
            m33 = 1f,
        };
    }

    public static Matrix4x4 Projection(Camera camera, float aspect)
        => camera.orthographic
            ? Orthographic(camera.orthographicSize, aspect, camera.nearClipPlane, camera.farClipPlane)
            : Perspective(camera.fieldOfView, aspect, camera.nearClipPlane, camera.farClipPlane);

    /// <summary>
    /// Where a world point lands on a viewport of the given pixel size: x to the right and y up from the
    /// bottom-left corner, z the depth -1..1; w (returned separately) is positive in front of the camera.
    /// </summary>
    public static Vector3 ToPixels(Matrix4x4 viewProjection, Vector3 world, float width, float height, out float w)
    {
        float cx = viewProjection.m00 * world.x + viewProjection.m01 * world.y + viewProjection.m02 * world.z + viewProjection.m03;
        float cy = viewProjection.m10 * world.x + viewProjection.m11 * world.y + viewProjection.m12 * world.z + viewProjection.m13;
        float cz = viewProjection.m20 * world.x + viewProjection.m21 * world.y + viewProjection.m22 * world.z + viewProjection.m23;
        w = viewProjection.m30 * world.x + viewProjection.m31 * world.y + viewProjection.m32 * world.z + viewProjection.m33;
        float iw = MathF.Abs(w) < 1e-8f ? 1e8f : 1f / w;
        return new Vector3((cx * iw * 0.5f + 0.5f) * width, (cy * iw * 0.5f + 0.5f) * height, cz * iw);
    }

    /// <summary>Our column-vector matrix in the layout raylib reads (its m12 is the x translation).</summary>
    public static Num.Matrix4x4 ToGl(in Matrix4x4 m) => new(
        m.m00, m.m01, m.m02, m.m03,
        m.m10, m.m11, m.m12, m.m13,
        m.m20, m.m21, m.m22, m.m23,
        m.m30, m.m31, m.m32, m.m33);

    /// <summary>The inverse transpose of the upper 3x3 (for normals), in a 4x4.</summary>
    public static Matrix4x4 NormalMatrix(in Matrix4x4 model)
    {
        Matrix4x4 m = model;
        m.m03 = m.m13 = m.m23 = 0f;
        m.m30 = m.m31 = m.m32 = 0f;
        m.m33 = 1f;
        Matrix4x4 inv = m.inverse;
        return new Matrix4x4
        {
            m00 = inv.m00, m01 = inv.m10, m02 = inv.m20,
            m10 = inv.m01, m11 = inv.m11, m12 = inv.m21,
            m20 = inv.m02, m21 = inv.m12, m22 = inv.m22,
            m33 = 1f,
        };
    }
}
