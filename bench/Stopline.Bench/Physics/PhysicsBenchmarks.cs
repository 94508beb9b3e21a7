using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stopline.Platform;

namespace Stopline.Bench.Physics;

/// <summary>A locomotive's obstacle ray and one step of contact finding, in levels of growing size.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int Trains = 40;
    private const float RayLength = 500f;

    private TrackLevel _level = null!;
    private Ray[] _rays = null!;
    private int _next;

    [Params(100, 1_000, 10_000)]
    public int Statics { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _level = TrackLevel.Build(Statics, Trains);
        _rays = new Ray[64];
        for (int i = 0; i < _rays.Length; i++)
        {
            float z = _level.Length * i / _rays.Length;
            _rays[i] = new Ray(new Vector3(0, 1.5f, z), Vector3.UnitZ);
        }
        // Warm the grid and the contact sets so that the measured calls see the steady state.
        _level.Engine.Physics.DispatchContacts();
    }

    [GlobalCleanup]
    public void Cleanup() => _level.Dispose();

    [Benchmark]
    public bool RayAlongTrack()
    {
        Ray ray = _rays[_next++ & 63];
        return _level.Engine.Physics.Raycast(ray, out _, RayLength);
    }

    [Benchmark]
    public void ContactFrame()
    {
        _level.Advance(0.5f);
        _level.Engine.Physics.DispatchContacts();
    }
}
