namespace Gibberkin.Game;

/// <summary>Scene, vector and text helpers shared by many parts of the game.</summary>
public static class Utils
{
    public const string LevelFlowPath = "GameLevelFlow";

    /// <summary>The ordered level list; null (and an error) when the content has none.</summary>
    public static LevelFlow? GetLevelFlow()
    {
        LevelFlow? flow = Resources.Load<LevelFlow>(LevelFlowPath);
        if (flow is null) Log.Error("Couldn't load the level flow '" + LevelFlowPath + "'");
        return flow;
    }

    /// <summary>Uniform in [range.x, range.y], both ends possible.</summary>
    public static float RandomFromRange(Vector2 range) => Random.Range(range.x, range.y);

    /// <summary>−1 or +1, never 0.</summary>
    public static int GetRandomSignInt() => Random.value < 0.5f ? -1 : 1;

    /// <summary>(value − min) / (max − min), not clamped.</summary>
    public static float ScaleFloatToRange(float value, float min, float max) => (value - min) / (max - min);

    /// <summary>The nearest other object carrying <paramref name="tag"/>; null for an empty tag or when there is none.</summary>
    public static Transform? FindClosestTransformWithTag(Transform source, string tag)
    {
        if (string.IsNullOrEmpty(tag)) return null;
        Transform? best = null;
        float bestDist = float.PositiveInfinity;
        Vector3 from = source.position;
        foreach (GameObject go in GameObject.FindGameObjectsWithTag(tag))
        {
            if (go == source.gameObject) continue;
            float d = (go.transform.position - from).sqrMagnitude;
            if (d < bestDist)
            {
                bestDist = d;
                best = go.transform;
            }
        }
        return best;
    }

    /// <summary>The mean world position; zero for an empty list.</summary>
    public static Vector3 GetAveragePosition(IReadOnlyList<Transform> objects)
    {
        if (objects.Count == 0) return Vector3.zero;
        Vector3 sum = Vector3.zero;
        for (int i = 0; i < objects.Count; i++) sum += objects[i].position;
        return sum / objects.Count;
    }

    /// <summary>A new copy of the template at <paramref name="path"/>, under <paramref name="parent"/> if given; null (and an error) when missing.</summary>
    public static GameObject? CreateObjectFromResources(string path, string name, Transform? parent = null)
    {
        GameObject? template = Resources.Load<GameObject>(path);
        if (template == null)
        {
            Log.Error("Couldn't find resource " + path);
            return null;
        }
        GameObject copy = parent == null ? EngineObject.Instantiate(template) : EngineObject.Instantiate(template, parent);
        copy.name = name;
        return copy;
    }

    /// <summary>A copy of an interface object under <paramref name="parent"/>, keeping its local layout.</summary>
    public static GameObject InstantiateUI(GameObject obj, string name, Transform? parent = null)
    {
        GameObject copy = parent == null ? EngineObject.Instantiate(obj) : EngineObject.Instantiate(obj, parent, false);
        copy.name = name;
        return copy;
    }

    /// <summary>The elements' decimal texts joined without separator.</summary>
    public static string IntArrayToString(int[] array)
    {
        var sb = new System.Text.StringBuilder();
        foreach (int i in array) sb.Append(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        string result = sb.ToString();
        Log.Info("Made string: " + result);
        return result;
    }

    /// <summary>One element per character, each read as a decimal digit (−1 for a character that is not a digit).</summary>
    public static int[] StringToIntArray(string s)
    {
        var result = new int[s.Length];
        for (int i = 0; i < s.Length; i++) result[i] = s[i] is >= '0' and <= '9' ? s[i] - '0' : -1;
        return result;
    }

    /// <summary>The launch velocity that carries a body from <paramref name="origin"/> to <paramref name="target"/> in the given time under the world's gravity.</summary>
    public static Vector3 CalculateForceToPosition(Vector3 origin, Vector3 target, float timeToTarget)
    {
        Vector3 offset = target - origin;
        float g = Physics.gravity.magnitude;
        return new Vector3(
            offset.x / timeToTarget,
            offset.y / timeToTarget + 0.5f * g * timeToTarget,
            offset.z / timeToTarget);
    }

    /// <summary>One frame of gliding a camera toward another: position, rotation and field of view.</summary>
    public static void EaseCam(ref Camera origCam, Camera targetCam, float easeSpeed)
    {
        float f = Mathf.Clamp(Time.deltaTime * easeSpeed, 0f, 1f);
        Transform o = origCam.transform;
        Transform t = targetCam.transform;
        o.position = Vector3.Lerp(o.position, t.position, f);
        o.rotation = Quaternion.Slerp(o.rotation, t.rotation, f);
        origCam.fieldOfView = Mathf.Lerp(origCam.fieldOfView, targetCam.fieldOfView, f);
    }

    /// <summary>A trembling offset along <paramref name="direction"/> whose size grows with the square of <paramref name="amount"/>.</summary>
    public static Vector3 GetSineOffsetPosition(Vector3 origin, Vector3 direction, float dist, float omega, float amount)
        => origin + direction * (dist * MathF.Abs(amount * MathF.Sin(Time.time * omega)) * QelEasing.EaseInQuad(0f, 1f, amount));

    // ---- debug drawing (development runs) -----------------------------------------------------

    /// <summary>A circle in the horizontal plane at the centre's height: 63 points 0.1 radian apart, closed.</summary>
    public static void DrawCircle(Vector3 center, float radius)
    {
        const int points = 63;
        Vector3 first = center + new Vector3(radius, 0f, 0f);
        Vector3 prev = first;
        for (int i = 1; i < points; i++)
        {
            float a = i * 0.1f;
            Vector3 p = center + new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
            DebugDraw.Line(prev, p, Color.white);
            prev = p;
        }
        DebugDraw.Line(prev, first, Color.white);
    }

    /// <summary>A ray with an arrow head of two strokes at its tip.</summary>
    public static void DrawArrowRay(Vector3 pos, Vector3 direction, float arrowHeadLength = 0.25f, float arrowHeadAngle = 20f)
    {
        DebugDraw.Ray(pos, direction, Color.white);
        DrawArrowHead(pos + direction, direction, arrowHeadLength, arrowHeadAngle);
    }

    /// <summary>A line with an arrow head of two strokes at its end.</summary>
    public static void DrawArrowLine(Vector3 pos, Vector3 endPos, float arrowHeadLength = 0.25f, float arrowHeadAngle = 20f)
    {
        DebugDraw.Line(pos, endPos, Color.white);
        DrawArrowHead(endPos, endPos - pos, arrowHeadLength, arrowHeadAngle);
    }

    private static void DrawArrowHead(Vector3 tip, Vector3 direction, float length, float angle)
    {
        if (direction.sqrMagnitude < 1e-12f) return;
        Quaternion look = Quaternion.LookRotation(direction);
        Vector3 right = look * Quaternion.Euler(0f, 180f + angle, 0f) * Vector3.forward;
        Vector3 left = look * Quaternion.Euler(0f, 180f - angle, 0f) * Vector3.forward;
        DebugDraw.Ray(tip, right * length, Color.white);
        DebugDraw.Ray(tip, left * length, Color.white);
    }

    /// <summary>The edges of a camera's view volume.</summary>
    public static void DrawFrustum(Camera cam)
    {
        Span<Vector3> near = stackalloc Vector3[4];
        Span<Vector3> far = stackalloc Vector3[4];
        for (int i = 0; i < 4; i++)
        {
            var v = new Vector3(i is 1 or 2 ? 1f : 0f, i >= 2 ? 1f : 0f, 0f);
            near[i] = cam.ViewportToWorldPoint(new Vector3(v.x, v.y, cam.nearClipPlane));
            far[i] = cam.ViewportToWorldPoint(new Vector3(v.x, v.y, cam.farClipPlane));
        }
        for (int i = 0; i < 4; i++)
        {
            int j = (i + 1) % 4;
            DebugDraw.Line(near[i], near[j], Color.yellow);
            DebugDraw.Line(far[i], far[j], Color.yellow);
            DebugDraw.Line(near[i], far[i], Color.yellow);
        }
    }

    /// <summary>The point where three planes (normal, distance) meet; zero when two of them are parallel.</summary>
    public static Vector3 Plane3Intersect(Vector4 p1, Vector4 p2, Vector4 p3)
    {
        Vector3 n1 = new(p1.x, p1.y, p1.z), n2 = new(p2.x, p2.y, p2.z), n3 = new(p3.x, p3.y, p3.z);
        float det = Vector3.Dot(n1, Vector3.Cross(n2, n3));
        if (MathF.Abs(det) < 1e-9f) return Vector3.zero;
        return (-p1.w * Vector3.Cross(n2, n3) - p2.w * Vector3.Cross(n3, n1) - p3.w * Vector3.Cross(n1, n2)) / det;
    }
}
