using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Puts the train on the track: the locomotive "cab1" with its follower, the boarding volume "inTrigger" and the
/// camera's follow point, and the trailing cars behind it, each with its own follower and routes.
/// </summary>
public static class TrainBuilder
{
    public const float LocoLength = 7.2f;

    /// <summary>Where the camera's followed point rides on the locomotive.</summary>
    public static readonly Vector3 FollowPointAt = new(0, 2.5f, 6f);
    public const float CarLength = 6.8f;

    /// <summary>Pivot to pivot, locomotive and cars alike.</summary>
    public const float VehicleSpacing = 7.6f;

    /// <summary>Bodies start above the obstacle rays' height, so that a car's ray passes under the vehicle ahead and sees what halts it.</summary>
    public const float BodyBottom = 0.5f;

    public static float TrainLength(int cars) => LocoLength / 2 + cars * VehicleSpacing + CarLength / 2;

    public static Train Build(Scene scene, TrackLayout layout, int cars, float zoneLength, Transform routes)
    {
        TrackCurve curve = layout.Curve;
        GameObject loco = Vehicle(scene, "cab1", curve, layout.Start, 0, LocoLength);
        waypoints follower = loco.AddComponent<waypoints>();
        GameObject[] own = RouteBuilder.Lay(scene, routes, curve, layout.Start, 0);
        (follower.next0, follower.next, follower.next1) = (own[0], own[1], own[2]);
        GameObject boarding = Boarding(scene, loco, cars, zoneLength);
        GameObject followPoint = scene.CreateObject("Follow Point", loco);
        // Ahead of the pivot and above the roof: the trailing camera then sits behind the locomotive, high enough,
        // with the world camera's wide view, to show the next stretch of track (and the station zone on it) in time.
        followPoint.Transform.LocalPosition = FollowPointAt;
        var carObjects = new List<GameObject>();
        for (int k = 1; k <= cars; k++)
        {
            float at = layout.Start - k * VehicleSpacing;
            GameObject car = Vehicle(scene, "car" + k, curve, at, k, CarLength);
            GameObject[] r = RouteBuilder.Lay(scene, routes, curve, at, k);
            SetRoutes(car, k, r);
            carObjects.Add(car);
        }
        return new Train(loco, follower, carObjects, boarding, followPoint);
    }

    private static GameObject Vehicle(Scene scene, string name, TrackCurve curve, float at, int v, float length)
    {
        GameObject go = scene.CreateObject(name);
        go.Transform.Position = curve.PointAt(at);
        go.Transform.Rotation = Mathf.LookRotation(curve.TangentAt(at));
        Rigidbody body = go.AddComponent<Rigidbody>();
        body.Mass = v == 0 ? 80f : 30f;
        body.IsKinematic = true;
        // The probe enters the vehicle's own waypoints and zones down in its lane; the body meets the stop post.
        GameObject probe = scene.CreateObject("probe", go);
        probe.Layer = LevelLayers.Track;
        BoxCollider w = probe.AddComponent<BoxCollider>();
        (w.Center, w.Size) = TrackLanes.Probe(v);
        GameObject shell = scene.CreateObject("body", go);
        shell.Layer = LevelLayers.Body(v);
        BoxCollider b = shell.AddComponent<BoxCollider>();
        b.Size = new Vector3(2.6f, 3f, length);
        b.Center = new Vector3(0, BodyBottom + 1.5f, 0);
        return go;
    }

    private static GameObject Boarding(Scene scene, GameObject loco, int cars, float zoneLength)
    {
        // Covers the whole train and a little more, so that passengers board wherever in the zone the train stops.
        float trainLength = TrainLength(cars);
        GameObject go = scene.CreateObject("inTrigger", loco);
        go.Layer = LevelLayers.Boarding;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(6f, 2.5f, MathF.Max(trainLength + 2f, zoneLength + 12f));
        box.Center = new Vector3(0, BodyBottom + 1.25f, LocoLength / 2 - trainLength / 2);
        return go;
    }

    private static void SetRoutes(GameObject car, int k, GameObject[] r)
    {
        switch (k)
        {
            case 1:
                waypoints1 w1 = car.AddComponent<waypoints1>();
                (w1.next0, w1.next, w1.next1) = (r[0], r[1], r[2]);
                break;
            case 2:
                waypoints2 w2 = car.AddComponent<waypoints2>();
                (w2.next0, w2.next, w2.next1) = (r[0], r[1], r[2]);
                break;
            case 3:
                waypoints3 w3 = car.AddComponent<waypoints3>();
                (w3.next0, w3.next, w3.next1) = (r[0], r[1], r[2]);
                break;
            default:
                waypoints4 w4 = car.AddComponent<waypoints4>();
                (w4.next0, w4.next, w4.next1) = (r[0], r[1], r[2]);
                break;
        }
    }
}
