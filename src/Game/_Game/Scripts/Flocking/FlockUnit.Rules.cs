using System.Numerics;
using Reef;

namespace _Game.Scripts.Flocking;

// The steering rules: neighbours, speed, the five steering vectors and the field of view.
public sealed partial class FlockUnit
{
    /// <summary>Rebuilds the three neighbour lists from the school (every other fish, whatever its state).</summary>
    public void FindNeighbours()
    {
        cohesionNeighbours.Clear();
        avoidanceNeighbours.Clear();
        aligementNeighbours.Clear();
        var flock = assignedFlock;
        if (flock == null) return;
        var position = myTransform.Position;
        if (flock.NeighbourGrid is { } grid)
        {
            grid.FindNeighbours(this, position);
        }
        else if (flock.InStep)
        {
            var live = flock.StepLive;
            var positions = flock.StepPositions;
            for (int i = 0; i < live.Length; i++)
            {
                var other = live[i];
                // The snapshot holds plain nulls where fish were destroyed, so a reference test is enough here.
                if (ReferenceEquals(other, null) || ReferenceEquals(other, this)) continue;
                AddIfNeighbour(other, Vector3.DistanceSquared(position, positions[i]));
            }
        }
        else
        {
            var units = flock.allUnits;
            for (int i = 0; i < units.Length; i++)
            {
                var other = units[i];
                if (ReferenceEquals(other, this) || other == null) continue;
                AddIfNeighbour(other, Vector3.DistanceSquared(position, other.myTransform.Position));
            }
        }
    }

    /// <summary>Puts <paramref name="other"/>, at squared distance <paramref name="distanceSquared"/>, into the lists whose radius it is within.</summary>
    internal void AddIfNeighbour(FlockUnit other, float distanceSquared)
    {
        var flock = assignedFlock!;
        if (distanceSquared <= flock.cohesionDistance * flock.cohesionDistance) cohesionNeighbours.Add(other);
        if (distanceSquared <= flock.avoidanceDistance * flock.avoidanceDistance) avoidanceNeighbours.Add(other);
        if (distanceSquared <= flock.aligementDistance * flock.aligementDistance) aligementNeighbours.Add(other);
    }

    /// <summary>Speed becomes the average of the cohesion neighbours' speeds, within the school's range.</summary>
    public void CalculateSpeed()
    {
        int count = cohesionNeighbours.Count;
        if (count == 0) return;
        float sum = 0f;
        for (int i = 0; i < count; i++) sum += cohesionNeighbours[i].speed;
        var flock = assignedFlock!;
        speed = Math.Clamp(sum / count, flock.minSpeed, flock.maxSpeed);
    }

    /// <summary>Unit vector toward the centre of the cohesion neighbours in view; zero when none is.</summary>
    public Vector3 CalculateCohesionVector()
    {
        var neighbours = cohesionNeighbours;
        if (neighbours.Count == 0) return Vector3.Zero;
        var sum = Vector3.Zero;
        int inView = 0;
        for (int i = 0; i < neighbours.Count; i++)
        {
            var other = neighbours[i];
            var p = other.myTransform.Position;
            if (!InView(other, p)) continue;
            sum += p;
            inView++;
        }
        if (inView == 0) return Vector3.Zero;
        sum /= inView;
        sum -= myTransform.Position;
        return FlockMath.Normalise(sum);
    }

    /// <summary>Unit vector away from the close neighbours in view; zero when none is.</summary>
    public Vector3 CalculateAvoidanceVector()
    {
        var neighbours = avoidanceNeighbours;
        if (neighbours.Count == 0) return Vector3.Zero;
        var position = myTransform.Position;
        var sum = Vector3.Zero;
        int inView = 0;
        for (int i = 0; i < neighbours.Count; i++)
        {
            var other = neighbours[i];
            var p = other.myTransform.Position;
            if (!InView(other, p)) continue;
            sum += position - p;
            inView++;
        }
        if (inView == 0) return Vector3.Zero;
        sum /= inView;
        return FlockMath.Normalise(sum);
    }

    /// <summary>The mean heading of this fish and its alignment neighbours in view; own heading when it has none.</summary>
    public Vector3 CalculateAligementVector()
    {
        var forward = myTransform.Forward;
        var neighbours = aligementNeighbours;
        if (neighbours.Count == 0) return forward;
        var sum = forward;
        int inView = 0;
        for (int i = 0; i < neighbours.Count; i++)
        {
            var other = neighbours[i];
            if (!InView(other, other.myTransform.Position)) continue;
            sum += other.myTransform.Forward;
            inView++;
        }
        if (inView == 0) return Vector3.Zero;
        sum /= inView;
        return FlockMath.Normalise(sum);
    }

    /// <summary>Back toward the school's centre once the fish is 90% of the school's radius away; else zero.</summary>
    public Vector3 CalculateBoundsVector()
    {
        var flock = assignedFlock!;
        var offset = flock.Transform.Position - myTransform.Position;
        return offset.Length() >= 0.9f * flock.boundsDistance ? FlockMath.Normalise(offset) : Vector3.Zero;
    }

    /// <summary>An escape direction when an obstacle is ahead; zero (and the escape forgotten) when the way is free.</summary>
    public Vector3 CalculateObstacleVector()
    {
        var flock = assignedFlock!;
        if (Physics.Raycast(myTransform.Position, myTransform.Forward, flock.obstacleDistance, obstacleMask))
            return FindBestDirectionToAvoidObstacle();
        currentObstacleAvoidanceVector = Vector3.Zero;
        return Vector3.Zero;
    }

    /// <summary>
    /// Keeps the escape found earlier while the way ahead is free; otherwise the first free candidate direction,
    /// or, when all are blocked, the one whose obstacle is farthest.
    /// </summary>
    public Vector3 FindBestDirectionToAvoidObstacle()
    {
        var flock = assignedFlock!;
        var position = myTransform.Position;
        if (!FlockMath.AreEqual(currentObstacleAvoidanceVector, Vector3.Zero)
            && !Physics.Raycast(position, myTransform.Forward, flock.obstacleDistance, obstacleMask))
            return currentObstacleAvoidanceVector;

        var best = Vector3.Zero;
        float bestDistance = int.MinValue;
        var directions = directionsToCheckWhenAvoidingObstacles;
        for (int i = 0; i < directions.Length; i++)
        {
            var direction = myTransform.TransformDirection(FlockMath.Normalise(directions[i]));
            if (!Physics.Raycast(position, direction, out var hit, flock.obstacleDistance, obstacleMask))
            {
                currentObstacleAvoidanceVector = FlockMath.Normalise(direction);
                return currentObstacleAvoidanceVector;
            }
            float distance = Vector3.DistanceSquared(position, hit.Point);
            if (distance > bestDistance)
            {
                best = direction;
                bestDistance = distance;
            }
        }
        return FlockMath.Normalise(best);
    }

    /// <summary>True when <paramref name="position"/> is within <see cref="FOVAngle"/> degrees of the heading.</summary>
    public bool IsInFOV(Vector3 position)
        => FlockMath.Angle(myTransform.Forward, position - myTransform.Position) <= FOVAngle;

    /// <summary>
    /// <see cref="IsInFOV"/> of a neighbour at <paramref name="position"/>; during a steering step each neighbour's
    /// answer is worked out once and reused by the other rules (a fish is usually in two or three lists).
    /// </summary>
    private bool InView(FlockUnit other, Vector3 position)
    {
        if (!_rememberViews) return IsInFOV(position);
        if (ReferenceEquals(other._viewAsker, this) && other._viewStamp == _stepStamp) return other._inViewOfAsker;
        bool inView = IsInFOV(position);
        other._viewAsker = this;
        other._viewStamp = _stepStamp;
        other._inViewOfAsker = inView;
        return inView;
    }
}
