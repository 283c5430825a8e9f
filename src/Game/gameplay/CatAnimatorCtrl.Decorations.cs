/*
 * Puts the worn decorations on the cat's sprite layers. ShowAllDecorations paints them from the
 * worn set when the component is enabled, and OnCatDecChange repaints one layer when a decoration
 * record arrives on the event bus. Back and front go through ShowAnimatedOrPicture because their
 * layers may carry an Animator, while middle and basket take plain pictures and the hat comes from
 * the hatMaterials list. An id of 0 empties the back, front and middle layers but gives the basket
 * its default picture.
 */
using Tidewell.Engine;

namespace Tidewell;

/// <summary>The decorations the cat wears: back, front, middle, basket and hat.</summary>
public partial class CatAnimatorCtrl
{
    const int DefaultBasket = 7000;
    const int FirstHat = 7150;

    /// <summary>The add-on umbrella (a back decoration) and the add-on basket.</summary>
    public static int DlcUmbrella = 7011, DlcBasket = 7032;

    static string DecPicture(int id) => "Assets/Images/Decorations/dec_" + id + ".png";
    static string DlcPicture(int id) => string.Format("Assets/DLCAssets/DLC1/dec_{0}.png", id);

    static CatDecorationSet? Worn => Main.model?.backPackModel?.curCatDec;

    static void SetPicture(SpriteRenderer? layer, string? path)
    {
        if (layer == null) return;
        // A null path blanks the layer on purpose; a picture that fails to load blanks it too, but
        // is logged.
        layer.Sprite = path == null ? null : Resources.Load<Sprite>(path);
        if (path != null && layer.Sprite == null) Log.Warning("no picture at " + path);
    }

    static Animator? LayerAnimator(SpriteRenderer? layer) => layer?.GameObject.GetComponent<Animator>();

    static void StopLayerAnimation(SpriteRenderer? layer)
    {
        var a = LayerAnimator(layer);
        if (a == null) return;
        a.Rebind();
        a.Enabled = false;
    }

    /// <summary>An animated decoration plays its own state; a still one is a picture.</summary>
    void ShowAnimatedOrPicture(SpriteRenderer? layer, int id, bool dlc, bool resetFirst)
    {
        if (layer == null) return;
        if (id == 0)
        {
            StopLayerAnimation(layer);
            SetPicture(layer, null);
            return;
        }
        var cfg = Main.config?.Qd_catdec.GetValue(id);
        // Without an Animator on the layer, even a decoration marked as animated falls through to
        // its still picture.
        if (cfg?.animation == 1 && LayerAnimator(layer) is { } a)
        {
            // An earlier still decoration may have left the Animator disabled, so it is switched
            // on before the state restarts.
            a.Enabled = true;
            a.Play("dec_" + id, 0, 0);
            return;
        }
        // On a change, the previous decoration's animation may still drive the layer, so it is
        // stopped before the picture is set.
        if (resetFirst) StopLayerAnimation(layer);
        SetPicture(layer, dlc ? DlcPicture(id) : DecPicture(id));
    }

    void ShowAllDecorations()
    {
        var worn = Worn;
        if (worn == null) return;
        ShowAnimatedOrPicture(decBack, worn.catDecBack, worn.catDecBack == DlcUmbrella, false);
        ShowAnimatedOrPicture(decFront, worn.catDecFront, false, false);
        SetPicture(decMiddle, worn.catDecMiddle == 0 ? null : DecPicture(worn.catDecMiddle));
        ShowBasketDecoration(worn.catDecBasket);
        ShowHat(worn.catDecHat);
    }

    void ShowBasketDecoration(int id)
    {
        if (id == DlcBasket) SetPicture(decBasket, DlcPicture(id));
        else SetPicture(decBasket, DecPicture(id == 0 ? DefaultBasket : id));
    }

    /// <summary>The worn hat on the cat and its transition picture; an unknown hat shows the first one.</summary>
    void ShowHat(int hatId)
    {
        // Hat 7152 gives index 2; hat 0 gives -7150, which is reported and falls back to entry 0.
        int i = hatId - FirstHat;
        if (!ContentIndex.TryGet(hatMaterials, i, "hatMaterials", out var sprite))
            ContentIndex.TryGet(hatMaterials, 0, "hatMaterials", out sprite);
        if (hat != null) hat.Sprite = sprite;
        if (transitionHat != null) transitionHat.Sprite = sprite;
    }

    void OnCatDecChange(object[]? data)
    {
        if (data is not { Length: > 0 } || data[0] is not Qd_catdec dec) return;
        var worn = Worn;
        switch (dec.type)
        {
            case 1: ShowAnimatedOrPicture(decBack, dec.id, dec.id == DlcUmbrella, true); break;
            case 2: ShowAnimatedOrPicture(decFront, dec.id, false, true); break;
            case 3: SetPicture(decMiddle, dec.id == 0 ? null : DecPicture(dec.id)); break;
            case 4:
                if (dec.id == DlcBasket) SetPicture(decBasket, DlcPicture(dec.id));
                else ShowBasketDecoration(dec.id == 0 ? 0 : worn?.catDecBasket ?? dec.id);
                break;
            // The hat is read from the worn set, not from the event, so the set must be updated
            // before the event is sent.
            case 5: ShowHat(worn?.catDecHat ?? FirstHat); break;
        }
    }
}
