using System.Collections;
using Reef;

namespace _Game.Scripts.Infrastructure;

/// <summary>Lets plain objects start routines that wait across frames (and across scene changes, on the bootstrapper).</summary>
public interface ICoroutineRunner
{
    Coroutine StartCoroutine(IEnumerator routine);
}
