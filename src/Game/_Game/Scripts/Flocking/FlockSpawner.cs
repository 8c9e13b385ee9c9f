using System.Numerics;
using Reef;

namespace _Game.Scripts.Flocking;

/// <summary>Places the level's schools at random points of the water at its first frame: template i for school i.</summary>
public sealed class FlockSpawner : Behaviour
{
    [SerializeField] private int _flockCount;
    [SerializeField] private float _xMinBound;
    [SerializeField] private float _xMaxBound;
    [SerializeField] private float _zMinBound;
    [SerializeField] private float _zMaxBound;
    [SerializeField] private List<GameObject> _objectsToSpawnList = [];
    [SerializeField] private int[] _percentageArray = [];

    /// <summary>Number of schools to place.</summary>
    public int flockCount { get => _flockCount; internal set => _flockCount = value; }

    /// <summary>School templates, one per school.</summary>
    public List<GameObject> objectsToSpawnList { get => _objectsToSpawnList; internal set => _objectsToSpawnList = value; }

    /// <summary>Weights of <see cref="GetRandomSpawn"/>, one per template.</summary>
    public int[] percentageArray { get => _percentageArray; internal set => _percentageArray = value; }

    /// <summary>Sets the placement area (world units).</summary>
    internal void SetArea(float xMin, float xMax, float zMin, float zMax)
    {
        _xMinBound = xMin;
        _xMaxBound = xMax;
        _zMinBound = zMin;
        _zMaxBound = zMax;
    }

    protected override void Start() => SpawnFlocks();

    /// <summary>Creates one school per template, up to <see cref="flockCount"/>, at random points of the area.</summary>
    public void SpawnFlocks()
    {
        for (int i = 0; i < _flockCount && i < _objectsToSpawnList.Count; i++)
        {
            float x = RandomValue.Range(_xMinBound, _xMaxBound);
            float z = RandomValue.Range(_zMinBound, _zMaxBound);
            Instantiate(_objectsToSpawnList[i], new Vector3(x, 0f, z), Quaternion.Identity);
        }
    }

    /// <summary>A template index picked at random with the weights of <see cref="percentageArray"/>; 0 if none is picked.</summary>
    public int GetRandomSpawn()
    {
        float r = RandomValue.Range(0f, 1f);
        int count = Math.Min(_objectsToSpawnList.Count, _percentageArray.Length);
        int sum = 0;
        for (int i = 0; i < _percentageArray.Length; i++) sum += _percentageArray[i];
        float total = sum;
        float running = 0f;
        for (int i = 0; i < count; i++)
        {
            running += _percentageArray[i] / total;
            if (running >= r) return i;
        }
        return 0;
    }
}
