/*
 * Loads the house, then for each of four viewpoints builds a camera matrix, counts the rooms found
 * visible and times the visibility work. One culling object is reused for all views, and Refresh
 * reads the render world into it before Compute is called.
 */
using Gibberkin.Content;
using Gibberkin.Content.Scenes.House;
using Gibberkin.TestKit;

namespace Gibberkin.Bench.House;

/// <summary>Working out the rooms a camera sees in the real house, from a few places a player stands.</summary>
public sealed class OcclusionBench : IBenchSuite
{
    public string Name => "occlusion";

    public void Run(string[] args)
    {
        using GameHarness game = BenchGame.WithContent(HouseScene.Name);
        game.Frame();
        RenderWorld world = game.Runtime.GetSystem<RenderWorld>();
        var culling = new OcclusionCulling();
        culling.Refresh(world);

        (string what, Vector3 eye, float yaw)[] views =
        [
            ("foyer, facing the hallway", new Vector3(1.75f, 1.6f, 2f), 0f),
            ("hallway, facing down its length", new Vector3(-3f, 1.6f, 6.25f), 90f),
            ("kitchen, facing the hallway", new Vector3(11.5f, 1.6f, 10f), 180f),
            ("basement main room, facing the flashlight room", new Vector3(3f, -1.4f, 9.5f), 90f),
        ];
        foreach ((string what, Vector3 eye, float yaw) in views)
        {
            // The inverse of the camera's placement takes world to view space, and the projection
            // is applied after it, so the order of the product matters.
            Matrix4x4 viewProj = Perspective(60f, 16f / 9f, 0.05f, 200f) * Matrix4x4.TRS(eye, Quaternion.Euler(0f, yaw, 0f), Vector3.one).inverse;
            culling.Compute(eye, viewProj);
            int seen = 0;
            // Counted once before the timing, because the label needs the number and the loop
            // should not be part of the figure.
            for (int a = 0; a < culling.areaCount; a++) if (culling.IsVisible(a)) seen++;
            Measure.Print($"{what} ({seen} of {culling.areaCount} rooms)", Measure.Time(() =>
            {
                // Refresh is inside the timed action, so the figure covers both steps rather than
                // Compute alone.
                culling.Refresh(world);
                culling.Compute(eye, viewProj);
            }, 2000));
        }
    }

    /// <summary>The renderer's projection: left-handed view space, clip w = view depth.</summary>
    private static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        // For 60 degrees f is 1 / tan 30 = 1.732, and at 16:9 m00 becomes 0.974. After division by
        // w, depth runs from -1 at the near plane to 1 at the far plane.
        float f = 1f / MathF.Tan(fovDegrees * 0.5f * Mathf.Deg2Rad);
        return new Matrix4x4
        {
            m00 = f / aspect, m11 = f,
            m22 = (far + near) / (far - near), m23 = -2f * far * near / (far - near),
            m32 = 1f,
        };
    }
}
