using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

public partial class Tank
{
    public const int MaxPellets = 40;
    public const float PelletInterval = 0.25f;

    /// <summary>Holding the pointer button drops a pellet at once and then one every 0.25 s; nothing in decoration mode.</summary>
    public void UpdateFeeding(float dt)
    {
        if (DecorModeEnabled) return;
        if (Input.GetMouseButton(0))
        {
            if (!isPress)
            {
                isPress = true;
                pressTime = 0;
                GenerateBait();
            }
            else
            {
                pressTime += dt;
                if (pressTime >= PelletInterval)
                {
                    GenerateBait();
                    pressTime -= PelletInterval;
                }
            }
        }
        else if (isPress)
        {
            isPress = false;
            pressTime = 0;
        }
    }

    /// <summary>True for a point of the pellet area strictly inside the tank.</summary>
    public static bool InsidePelletArea(Vector2 p) => p.X > -1050 && p.X < 1050 && p.Y > -450 && p.Y < 550;

    /// <summary>Drops a pellet under the pointer, when the tank is the top page and holds fewer than 40.</summary>
    public void GenerateBait()
    {
        if (baitContent == null || !Main.popMgr.IsTopPopop(Paths.Tank) || baitContent.ChildCount >= MaxPellets) return;
        if (!PointerInBaitContent(out var local) || !InsidePelletArea(local)) return;
        if (PoolManager.Instance() is not { } pools || !pools.TryGet(Paths.Bait, out var go) || go == null) return;
        go.SetActive(true);
        go.Transform.SetParent(baitContent, false);
        go.Transform.LocalPosition = new Vector3(local.X, local.Y, 0);
        go.GetComponent<Rigidbody2D>()?.WakeUp();
        if (audioSource != null)
        {
            audioSource.Pitch = 1 + Engine.Random.Range(-0.3f, 0.1f);
            audioSource.Play();
        }
    }

    bool PointerInBaitContent(out Vector2 local)
    {
        local = default;
        if (baitContent == null) return false;
        var screen = Input.MousePosition;
        if (baitContent.GetComponentInParent<Canvas>() is { } canvas)
            return RectTransformUtility.ScreenPointToLocalPointInRectangle(baitContent, screen, canvas, out local);
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(baitContent, screen, uiCamera, out local);
    }

    public void ClearAllBait()
    {
        if (baitContent == null) return;
        for (int i = baitContent.ChildCount - 1; i >= 0; i--)
            PoolManager.Instance()?.Put(baitContent.GetChild(i).GameObject);
    }

    /// <summary>Pays and returns every gift still lying in the tank; one being collected was paid already.</summary>
    public void ClearAllGift()
    {
        if (giftContent == null) return;
        int sum = 0;
        for (int i = giftContent.ChildCount - 1; i >= 0; i--)
        {
            var go = giftContent.GetChild(i).GameObject;
            var gift = go.GetComponent<FishGift>();
            if (gift == null || gift.recycling) continue;
            sum += gift.num;
            PoolManager.Instance()?.Put(go);
        }
        BackPack?.AddCoin(sum, true);
    }
}
