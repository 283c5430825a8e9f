/*
 * Plays a round of the mini-game: fish are launched in turn, the paddle follows the pointer, and
 * each fish ends as caught or missed. Steer only works out targetVelocity, and FixedUpdate turns
 * it into force on the paddle. Both collision handlers lead to Finish, which records the fish in
 * endFishList. When that list is as long as fishList, the score is shown and Answer follows after
 * ResultDelay.
 */
using System.Collections;
using System.Numerics;
using Tidewell.Engine;
using Random = Tidewell.Engine.Random;

namespace Tidewell;

public sealed partial class MiniGame
{
    public const float ResultDelay = 2f;

    /// <summary>Launches the fish one after another, starting 0.1 s after the hold.</summary>
    IEnumerator Launch()
    {
        yield return new WaitForSeconds(0.1f);
        if (waitStartGame != null) StopCoroutine(waitStartGame);
        waitStartGame = null;
        finished = false;
        splash?.SetActive(true);
        foreach (var f in fishList)
        {
            var body = f.rigidbody;
            body.GameObject.SetActive(true);
            int x = Random.Range(-470, 470);
            int y = Random.Range(200, 310);
            body.Transform.LocalPosition = new Vector3(x, y, 0);
            // Hands the new position to the physics before the impulse is applied.
            Physics2D.SyncTransforms();
            float side = Random.Value;
            // The sideways part is at least 3 either way, so no fish drops straight down.
            float dx = side >= 0.5f ? Random.Range(3f, 6f) : Random.Range(-6f, -3f);
            float dy = Random.Range(-6f, -3f);
            var dir = new Vector2(dx, dy);
            dir = dir.Length() > 1e-5f ? Vector2.Normalize(dir) : Vector2.Zero;
            // The direction has length 1, so rarity alone sets the strength: rare 2 gives 0.0042.
            body.AddForce((0.0035f + 0.00035f * f.fishCfg.rare) * dir, ForceMode2D.Impulse);
            TurnAlong(body.Transform, body.Velocity);
            yield return new WaitForSeconds(Random.Range(0.9f, 1.5f));
        }
        launcher = null;
    }

    /// <summary>Turns the body's first child so that its left side points along <paramref name="velocity"/>.</summary>
    public static void TurnAlong(Transform body, Vector2 velocity)
    {
        if (body.ChildCount == 0 || velocity.LengthSquared() < 1e-12f) return;
        // Moving left, Atan2 gives pi and the picture stays unturned; moving right, it makes a
        // half turn.
        float angle = MathF.Atan2(velocity.Y, velocity.X) - MathF.PI;
        body.GetChild(0).Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
    }

    void Steer()
    {
        if (canvas == null || slideBar == null) return;
        var rect = (RectTransform)Transform;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, Input.MousePosition, canvas.Camera, out var local);
        float x = Math.Clamp(local.X, -horizontalLimit, horizontalLimit);
        // With a limit of 400, the pointer at 300 and the paddle at 100, the offset is 0.5 and the
        // paddle aims for half of maxSpeed.
        float offset = Math.Clamp((x - PaddleLocalX()) / horizontalLimit, -1f, 1f);
        var desired = new Vector2(maxSpeed * offset, 0);
        targetVelocity = Smoothing.SmoothDamp(targetVelocity, desired, ref currentVelocity, movementSmoothing, float.PositiveInfinity, Time.DeltaTime);
    }

    /// <summary>The paddle's x in the page's own space.</summary>
    float PaddleLocalX()
    {
        // The pointer is measured in the page's space, so the paddle's world position is brought
        // there before the two are subtracted.
        Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var inv);
        return Vector3.Transform(slideBar!.Transform.Position, inv).X;
    }

    protected override void FixedUpdate()
    {
        if (!started || finished || slideBar == null) return;
        var v = slideBar.Velocity;
        // The push grows with the gap to the target speed and turns into a brake when the paddle
        // is too fast.
        slideBar.AddForce(new Vector2((targetVelocity.X - v.X) * acceleration, 0));
        v = slideBar.Velocity;
        slideBar.Velocity = new Vector2(Math.Clamp(v.X, -maxSpeed, maxSpeed), v.Y);
    }

    void HandleSuccess(Collider2D c) => Finish(c, true);

    void HandleFail(Collider2D c) => Finish(c, false);

    void Finish(Collider2D c, bool caught)
    {
        // A fish is found by its place among its siblings, so the container's children must stay
        // in the order of fishList.
        int index = c.Transform.GetSiblingIndex();
        if (index < 0 || index >= fishList.Count || c.Transform.Parent != fishesContainer) return;
        var f = fishList[index];
        // A fish counts once, however many collisions it reports; CheckFinished depends on this
        // when it compares the counts.
        if (endFishList.Contains(f)) return;
        if (caught)
        {
            if (audioSource != null)
            {
                // Read before the fish is added: the first passes 0 and plays at about 0.79, the
                // ninth passes 8 and plays at 2.
                audioSource.Pitch = CatchPitch(successFishList.Count);
                audioSource.Play();
            }
            successFishList.Add(f.fishCfg);
        }
        endFishList.Add(f);
        CheckFinished();
    }

    /// <summary>The catch sound rises a whole tone with each fish: the third plays at the clip's own pitch.</summary>
    public static float CatchPitch(int caughtBefore) => MathF.Pow(2f, (caughtBefore - 2) / 6f);

    void CheckFinished()
    {
        if (endFishList.Count != fishList.Count) return;
        if (result != null)
        {
            result.GameObject.SetActive(true);
            result.Value = Main.config.Qd_language.GetLanguageText("L_991104", successFishList.Count) ?? successFishList.Count.ToString();
        }
        StartCoroutine(CloseLater());
    }

    IEnumerator CloseLater()
    {
        yield return new WaitForSeconds(ResultDelay);
        Answer();
    }
}
