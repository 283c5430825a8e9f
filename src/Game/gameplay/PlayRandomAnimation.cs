using System.Collections;
using Tidewell.Engine;
using Random = Tidewell.Engine.Random;

namespace Tidewell;

/// <summary>One scene prop that plays its "Play" trigger now and then, at its own speed.</summary>
public class RandomAnimation
{
    public Animator? animator;
    public float speed = 1f;
}

/// <summary>Plays the "Play" trigger of a random prop every few seconds.</summary>
public class PlayRandomAnimation : Behaviour
{
    public List<RandomAnimation> animatorList = new();
    public int minRandomTime = 5;
    public int maxRandomTime = 10;
    public int startWaitTime = 5;

    protected override void Start()
    {
        foreach (var entry in animatorList)
            if (entry?.animator != null) entry.animator.Speed = entry.speed;
        StartCoroutine(Run());
    }

    IEnumerator Run()
    {
        yield return new WaitForSeconds(startWaitTime);
        while (true)
        {
            if (animatorList.Count > 0) animatorList[Random.Range(0, animatorList.Count)]?.animator?.SetTrigger("Play");
            yield return new WaitForSeconds(Random.Range(minRandomTime, maxRandomTime));
        }
    }
}
