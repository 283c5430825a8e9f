using System.Collections;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

public partial class Fish
{
    /// <summary>The swim rhythm: a burst in the given direction (a new heading when zero), then a wait, and again.</summary>
    IEnumerator Swim(Vector3 direction)
    {
        while (true)
        {
            if (waitAccelFinishIE != null) StopCoroutine(waitAccelFinishIE);
            waitAccelFinishIE = StartCoroutine(WaitAccelFinish());

            if (direction.LengthSquared() < 1e-10f)
                direction = foodDir is { } food ? FishMotion.Normalise(food) * 60f : GenerateSwimDirVec();
            float u = Engine.Random.Value;
            acceleration = direction * accelSpeed;
            if (foodDir != null) foodDir = null;
            else anim?.SetTrigger(animFishAccelerate);
            direction = Vector3.Zero;
            yield return new WaitForSeconds(meanSwimTme + varSwimTime * (u - 0.5f));
        }
    }

    IEnumerator WaitAccelFinish()
    {
        yield return accelTime ?? new WaitForSeconds(accelDuration);
        acceleration = Vector3.Zero;
        isCollision = false;
    }

    /// <summary>Restarts the swim rhythm with a burst in <paramref name="direction"/> (zero: a new heading or the pending food).</summary>
    public void StartSwim(Vector3 direction)
    {
        if (swimIE != null) StopCoroutine(swimIE);
        swimIE = IsActiveAndEnabled ? StartCoroutine(Swim(direction)) : null;
    }

    /// <summary>A new heading: the flock of the same species within reach, a wander and the depth pull.</summary>
    public Vector3 GenerateSwimDirVec()
    {
        fishNearMe.Clear();
        var me = Transform.LocalPosition;
        var flock = new List<(Vector3, Vector3)>();
        foreach (var node in Tank.fishs)
        {
            if (!IsAlive(node)) continue;
            var other = node.GameObject.GetComponent<Fish>();
            if (other?.fishInfo == null || fishInfo == null || other.fishInfo.fishCfgId != fishInfo.fishCfgId) continue;
            if (Vector3.Distance(node.LocalPosition, me) > FlockReach) continue;
            fishNearMe.Add(node);
            flock.Add((node.LocalPosition, other.velocity));
        }
        float u1 = Engine.Random.Value, u2 = Engine.Random.Value, u3 = Engine.Random.Value, u4 = Engine.Random.Value;
        return FishMotion.Heading(flock, me, horizontalBias, isGroupLiving, cfg?.tank_depth ?? 0, u1, u2, u3, u4);
    }

    /// <summary>Turns back when the picture leaves the tank: towards the middle from a side, along to an end from the top or bottom.</summary>
    public void CheckEdges()
    {
        if (isCollision || image == null || Transform.Parent is not RectTransform parent) return;
        var pic = image.RectTransform.Rect;
        var scale = image.Transform.LocalScale;
        var pos = Transform.LocalPosition + image.Transform.LocalPosition;
        float xMin = pos.X + pic.xMin * MathF.Abs(scale.X), xMax = pos.X + pic.xMax * MathF.Abs(scale.X);
        float yMin = pos.Y + pic.yMin * MathF.Abs(scale.Y), yMax = pos.Y + pic.yMax * MathF.Abs(scale.Y);
        var box = parent.Rect;
        Vector3 target;
        if (xMin < box.xMin || xMax > box.xMax) target = Vector3.Zero;
        else if (yMin < box.yMin || yMax > box.yMax) target = new Vector3(velocity.X > 0 ? box.xMax : box.xMin, 0, 0);
        else return;
        int depth = cfg?.tank_depth ?? 0;
        if (depth != 0) target.Y = depth;
        var dir = target - Transform.LocalPosition;
        foodDir = null;
        velocity = Vector3.Zero;
        isCollision = true;
        StartSwim(FishMotion.Normalise(dir));
    }

    /// <summary>A coasting fish that is not eating darts at the nearest pellet closer than 600.</summary>
    public void SearchFood()
    {
        if (isEatting || acceleration.LengthSquared() >= 1e-10f || foodDir != null || baitContent == null) return;
        var me = Transform.LocalPosition;
        Transform? best = null;
        float bestDistance = FoodReach;
        for (int i = 0; i < baitContent.ChildCount; i++)
        {
            var pellet = baitContent.GetChild(i);
            if (!pellet.GameObject.ActiveSelf) continue;
            float d = Vector3.Distance(pellet.LocalPosition, me);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = pellet;
            }
        }
        if (best == null) return;
        foodDir = best.LocalPosition - me;
        StartSwim(Vector3.Zero);
    }

    /// <summary>Eats the first pellet within reach; one time in about eight the meal leaves a gift.</summary>
    public void CheckEat()
    {
        if (isEatting || baitContent == null) return;
        var me = Transform.LocalPosition;
        for (int i = 0; i < baitContent.ChildCount; i++)
        {
            var pellet = baitContent.GetChild(i);
            if (!pellet.GameObject.ActiveSelf || Vector3.Distance(pellet.LocalPosition, me) >= EatReach) continue;
            anim?.Play("anim_fish_feed", 0);
            PoolManager.Instance()?.Put(pellet.GameObject);
            AudioManager.Instance?.PlayAudio("sfx_eat", false, true);
            if (Engine.Random.Value > 0.87f)
            {
                Invoke(nameof(GiftGenerate), 0.2f);
                if (giftContent != null && giftContent.ChildCount > 30)
                    giftContent.GetChild(0).GameObject.GetComponent<FishGift>()?.TryCollect();
            }
            isEatting = true;
            Invoke(nameof(EattingOver), 1.5f);
            return;
        }
    }

    public void EattingOver() => isEatting = false;

    /// <summary>Drops a coin gift from the fish's mouth, tossed gently upwards.</summary>
    public void GiftGenerate()
    {
        if (giftContent == null || PoolManager.Instance() is not { } pools) return;
        if (!pools.TryGet(Paths.FishGift, out var go) || go == null) return;
        var gift = go.GetComponent<FishGift>();
        go.SetActive(true);
        go.Transform.SetParent(giftContent, false);
        gift?.SetNum(FishMotion.GiftAmount(giftLevel, Engine.Random.Value));
        go.Transform.Position = Transform.Position;
        var body = go.GetComponent<Rigidbody2D>();
        if (body != null)
        {
            body.WakeUp();
            body.Velocity = System.Numerics.Vector2.Zero;
            Physics2D.SyncTransforms();
            var kick = System.Numerics.Vector2.Normalize(new System.Numerics.Vector2(Engine.Random.Range(-1f, 1f), 1f));
            body.AddForce(kick * 30f, ForceMode2D.Impulse);
        }
    }
}
