/*
 * Checks the matrix code that turns world positions into pixels, using plain maths and no OpenGL
 * context. Points are sent through a view-projection matrix and ViewMath.ToPixels, then compared
 * with fixed expectations, with the engine camera's own viewport result, or with the winding that
 * face culling relies on. The last test takes the same kind of matrix and checks the culling
 * volume drawn from it.
 */
namespace Gibberkin.Desktop.Tests;

/// <summary>The one place the left-handed world meets OpenGL: where points land and which way faces wind.</summary>
public sealed class HandednessTests
{
    private const float W = 1280, H = 720;

    /// <summary>
    /// The view stands on the right because it applies to the point first, and the projection
    /// follows. The near and far distances of 0.1 and 100 are what the frustum test counts on.
    /// </summary>
    private static Matrix4x4 ViewProjection(Vector3 eye, Quaternion rot)
        => ViewMath.Perspective(60f, W / H, 0.1f, 100f) * ViewMath.View(eye, rot);

    [Fact]
    public void A_point_ahead_lands_in_the_centre_right_goes_right_and_up_goes_up()
    {
        Matrix4x4 vp = ViewProjection(Vector3.zero, Quaternion.identity);
        Vector3 ahead = ViewMath.ToPixels(vp, new Vector3(0, 0, 5), W, H, out float w);
        // The sign of w tells front from behind. The pixel position alone can't, since dividing by
        // a negative w still gives a point that may lie on the screen.
        Assert.True(w > 0, "a point in front must be in front");
        Assert.Equal(W / 2, ahead.x, 2);
        Assert.Equal(H / 2, ahead.y, 2);
        Assert.True(ViewMath.ToPixels(vp, new Vector3(1, 0, 5), W, H, out _).x > W / 2 + 10);
        Assert.True(ViewMath.ToPixels(vp, new Vector3(0, 1, 5), W, H, out _).y > H / 2 + 10);
        ViewMath.ToPixels(vp, new Vector3(0, 0, -5), W, H, out float behind);
        Assert.True(behind < 0, "a point behind the camera must not be drawn");
    }

    [Theory]
    [InlineData(0f, 90f, 0f)]    // turned right: looks along +x, so -z is to its right
    [InlineData(20f, -35f, 0f)]
    [InlineData(-10f, 170f, 15f)]
    public void The_renderer_projects_like_the_engine_camera(float pitch, float yaw, float roll)
    {
        using var game = GameHarness.Start(_ => { });
        var go = new GameObject("cam");
        go.transform.position = new Vector3(1f, 2f, -3f);
        go.transform.rotation = Quaternion.Euler(pitch, yaw, roll);
        Camera cam = go.AddComponent<Camera>();
        Matrix4x4 vp = ViewMath.Projection(cam, cam.aspect) * ViewMath.View(go.transform.position, go.transform.rotation);
        // Offsets in the camera's own space, all with positive z, so each point stays in front of
        // the camera whatever the rotation.
        foreach (Vector3 local in new[] { new Vector3(0, 0, 4), new Vector3(1, 0.5f, 6), new Vector3(-2, -1, 9) })
        {
            Vector3 world = go.transform.TransformPoint(local);
            Vector3 expected = cam.WorldToViewportPoint(world);
            // Pixels divided by the screen size give the 0 to 1 range that WorldToViewportPoint
            // uses, which makes the two results comparable.
            Vector3 px = ViewMath.ToPixels(vp, world, Screen.width, Screen.height, out _);
            Assert.Equal(expected.x, px.x / Screen.width, 3);
            Assert.Equal(expected.y, px.y / Screen.height, 3);
        }
        if (yaw == 90f && pitch == 0f)
            Assert.True(ViewMath.ToPixels(vp, go.transform.position + new Vector3(5, 0, -1), W, H, out _).x > W / 2);
    }

    [Fact]
    public void Front_faces_wind_clockwise_on_screen_so_the_renderer_culls_gl_front_faces()
    {
        // Our meshes wind front faces clockwise; with nothing mirrored they stay clockwise on screen,
        // which OpenGL (counter-clockwise front) calls back faces.
        Mesh cube = PrimitiveMeshes.Cube();
        Vector3 eye = new(0.3f, 0.4f, -4f);
        Matrix4x4 vp = ViewProjection(eye, Quaternion.LookRotation(-eye));
        int facing = 0, away = 0;
        for (int t = 0; t < cube.triangles.Length; t += 3)
        {
            Vector3 a = cube.vertices[cube.triangles[t]], b = cube.vertices[cube.triangles[t + 1]], c = cube.vertices[cube.triangles[t + 2]];
            // The normal of the first corner stands for the whole triangle, which holds because a
            // cube's faces are flat.
            Vector3 n = cube.normals[cube.triangles[t]];
            bool towardEye = Vector3.Dot(n, eye - a) > 0;
            Vector3 pa = ViewMath.ToPixels(vp, a, W, H, out _), pb = ViewMath.ToPixels(vp, b, W, H, out _), pc = ViewMath.ToPixels(vp, c, W, H, out _);
            // Twice the triangle's signed area. The corners (0,0), (0,1), (1,0) run clockwise and
            // give 0 * 0 - 1 * 1 = -1.
            float signedArea = (pb.x - pa.x) * (pc.y - pa.y) - (pc.x - pa.x) * (pb.y - pa.y); // > 0 is counter-clockwise (y up)
            if (towardEye) { Assert.True(signedArea < 0, "a face toward the camera must wind clockwise"); facing++; }
            else { Assert.True(signedArea > 0, "a face away from the camera must wind counter-clockwise"); away++; }
        }
        // The eye sits off-centre and sees some faces but not others; without both counts, an
        // empty mesh or a one-sided view would pass unnoticed.
        Assert.True(facing > 0 && away > 0);
    }

    [Fact]
    public void The_frustum_keeps_what_is_ahead_and_drops_what_is_behind_or_aside()
    {
        Frustum f = Frustum.FromViewProjection(ViewProjection(Vector3.zero, Quaternion.identity));
        Assert.True(f.Intersects(new Bounds(new Vector3(0, 0, 10), Vector3.one)));
        Assert.False(f.Intersects(new Bounds(new Vector3(0, 0, -10), Vector3.one)));
        Assert.False(f.Intersects(new Bounds(new Vector3(50, 0, 10), Vector3.one)));
        // The box spans z from -3 to 1, so it crosses the near plane although its centre lies
        // behind the camera.
        Assert.True(f.Intersects(new Bounds(new Vector3(0, 0, -1), new Vector3(1, 1, 4))), "a box around the camera is visible");
        Assert.False(f.Intersects(new Bounds(new Vector3(0, 0, 150), Vector3.one)), "beyond the far plane");
        // A radius of 3 around z = -2 reaches to z = 1 and is kept; around z = -5 it stops at -2,
        // still behind the camera.
        Assert.True(f.IntersectsSphere(new Vector3(0, 0, -2), 3f));
        Assert.False(f.IntersectsSphere(new Vector3(0, 0, -5), 3f));
    }
}
