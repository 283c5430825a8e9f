/*
 * Chooses which picture the mouse pointer shows from two static flags, smallCursor and noCursor.
 * ChangeCursorMode sets both from the window state whenever that state changes, and the Show
 * methods read them when other code asks for a cursor. Awake loads the pictures before OnEnable
 * shows the first one, and all pictures end in the engine's cursor call, where null means the
 * system's pointer.
 */
using System.Numerics;
using Tidewell.Engine;
using EngineCursor = Tidewell.Engine.Windowing.Cursor;

namespace Tidewell;

/// <summary>
/// The game's own mouse cursor, sized by the window mode: large in full screen, small in a
/// window, none of its own in the wallpaper (where the interaction cursor still shows when a
/// hover asks for it).
/// </summary>
public class CursorManager : Behaviour
{
    public const string Folder = "Assets/Images/Cursors/";

    public static CursorManager? Instance;
    public static bool smallCursor;
    public static bool noCursor;

    public Texture2D? cursorTexture, baitTexture, interactTexture;
    public List<Texture2D?> baitTextureList = new();
    public Texture2D? cursorTextureS, baitTextureS, interactTextureS;
    public List<Texture2D?> baitTextureSList = new();
    /// <summary>
    /// Applies only to the large default and interact pictures; the small ones and all bait
    /// pictures use the top left corner.
    /// </summary>
    public Vector2 hotspot = new(10, 2);

    /// <summary>The picture shown now (null: the system's pointer).</summary>
    public static Texture2D? Shown => EngineCursor.Texture;

    protected override void Awake()
    {
        // A texture assigned beforehand is kept; a file that does not exist leaves the field null.
        cursorTexture ??= Load("cursor_default");
        interactTexture ??= Load("cursor_interact");
        baitTexture ??= Load("cursor_bait");
        cursorTextureS ??= Load("cursor_default_s");
        interactTextureS ??= Load("cursor_interact_s");
        baitTextureS ??= Load("cursor_bait_s");
    }

    static Texture2D? Load(string name) => Resources.Exists(Folder + name + ".png") ? Resources.Load<Texture2D>(Folder + name + ".png") : null;

    protected override void OnEnable()
    {
        Instance = this;
        // Uses the flags as they stand; until a window state change sets them, both are false and
        // the large cursor shows.
        ShowDefaultTexture();
        Main.evtMgr?.On(EventType.OnWindowStateChange, ChangeCursorMode, this);
    }

    protected override void OnDisable() => EventManager.Instacnce()?.Off(EventType.OnWindowStateChange, ChangeCursorMode, this);

    protected override void OnDestroy()
    {
        // A manager enabled later may have taken over Instance, and destroying this one must not
        // clear that.
        if (Instance == this) Instance = null;
    }

    public void ShowDefaultTexture()
    {
        if (smallCursor) Set(cursorTextureS, Vector2.Zero);
        else if (noCursor) ShowNullTexture();
        else Set(cursorTexture, hotspot);
    }

    public void ShowInteractTexture()
    {
        // Does not check noCursor, so the wallpaper gets the large picture, which stays until
        // another Show call replaces it.
        if (smallCursor) Set(interactTextureS, Vector2.Zero);
        else Set(interactTexture, hotspot);
    }

    public void ShowBaitTexture(int index)
    {
        var list = smallCursor ? baitTextureSList : baitTextureList;
        // Index -1 means the general bait picture; 0 to Count - 1 picks from the list for the
        // current size. With three entries, index 3 gives null and so the system's pointer.
        var texture = index == -1 ? (smallCursor ? baitTextureS : baitTexture) : index >= 0 && index < list.Count ? list[index] : null;
        Set(texture, Vector2.Zero);
    }

    public void ShowNullTexture() => EngineCursor.SetCursor(null, Vector2.Zero);

    public void ChangeCursorMode(object[]? data)
    {
        switch (Main.model?.settingModel?.windowState)
        {
            case WindowState.FullScreen:
                smallCursor = false;
                noCursor = false;
                Set(cursorTexture, hotspot);
                break;
            case WindowState.Wallpaper:
                smallCursor = false;
                noCursor = true;
                ShowNullTexture();
                break;
            // Also taken when the model or its settings are still null, so an unknown state gets
            // the small cursor.
            default:
                smallCursor = true;
                noCursor = false;
                Set(cursorTextureS, Vector2.Zero);
                break;
        }
    }

    static void Set(Texture2D? texture, Vector2 spot)
    {
        // A missing picture leaves the system's pointer rather than nothing at all.
        if (texture == null) EngineCursor.SetCursor(null, Vector2.Zero);
        else EngineCursor.SetCursor(texture, spot, CursorMode.Auto);
    }
}
