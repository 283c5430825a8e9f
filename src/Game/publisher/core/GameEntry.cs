/*
 * Finds the service components on one root object and makes them reachable through static
 * properties. Awake resolves them through GetGfComponent, which registers each one it finds;
 * Update and OnDestroy then walk the registered list. All of this state is static, so it is shared
 * program-wide until the registered root is destroyed.
 */
using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>
/// The service layer's registry on the root object "Game Framework": resolves the six components
/// at wake-up, keeps the root across scene loads, drives the components once a frame and shuts
/// them down when the root goes.
/// </summary>
public sealed class GameEntry : Behaviour
{
    public const string RootName = "Game Framework";

    /// <summary>
    /// The dictionary serves lookups by short type name, the list keeps the order of updates and
    /// shutdowns. RegisterComponent fills both and OnDestroy clears both, so they hold the same
    /// components.
    /// </summary>
    static readonly Dictionary<string, ComponentBase> m_Components = new(StringComparer.Ordinal);
    static readonly List<ComponentBase> Order = new();

    public static BaseComponent? Base { get; private set; }
    public static AntiaddictionComponent? Antiaddiction { get; private set; }
    public static EventComponent? Event { get; private set; }
    public static AdComponent? Ad { get; private set; }
    public static SettingComponent? Setting { get; private set; }
    public static LocalizationComponent? Localization { get; private set; }
    public static GameObject? ComponentCenterGo { get; private set; }

    /// <summary>The registered components in registry order.</summary>
    public static IReadOnlyList<ComponentBase> Components => Order;

    protected override void Awake()
    {
        // Has to come first: GetGfComponent searches this object and finds nothing new while it is
        // null.
        ComponentCenterGo = GameObject;
        // The order of these calls becomes the update and shutdown order. A component missing from
        // the root leaves its property null.
        Base = GetGfComponent<BaseComponent>();
        Antiaddiction = GetGfComponent<AntiaddictionComponent>();
        Event = GetGfComponent<EventComponent>();
        Ad = GetGfComponent<AdComponent>();
        Localization = GetGfComponent<LocalizationComponent>();
        Setting = GetGfComponent<SettingComponent>();
        Log.Info("service layer components: " + string.Join(", ", Order.Select(c => c.GetType().Name)));
    }

    protected override void Start()
    {
        DontDestroyOnLoad(GameObject);
        Transform.SetAsLastSibling();
    }

    protected override void Update()
    {
        float elapsed = Time.DeltaTime, real = Time.UnscaledDeltaTime;
        // Iterates over a copy, so a component may register another during its update; the new one
        // gets its first OnUpdate in the next frame.
        foreach (var c in Order.ToArray()) c.OnUpdate(elapsed, real);
    }

    protected override void OnDestroy()
    {
        // Only the root that the statics refer to may tear them down; another instance going away
        // changes nothing.
        if (ComponentCenterGo != GameObject) return;
        foreach (var c in Order.ToArray())
        {
            try { c.Shutdown(); }
            catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.Shutdown"); }
        }
        // Cleared after the loop, so a component can still reach the others while it shuts down.
        m_Components.Clear();
        Order.Clear();
        Base = null;
        Antiaddiction = null;
        Event = null;
        Ad = null;
        Setting = null;
        Localization = null;
        ComponentCenterGo = null;
    }

    public static T? GetGfComponent<T>() where T : ComponentBase
    {
        // A name match of a different type gives null through the cast, without a search of the
        // root.
        if (m_Components.TryGetValue(typeof(T).Name, out var found)) return found as T;
        var c = ComponentCenterGo?.GetComponent<T>();
        if (c != null) RegisterComponent(c);
        return c;
    }

    /// <summary>
    /// Looks only at registered components; unlike the generic overload it never searches the root.
    /// </summary>
    public static ComponentBase? GetGfComponent(Type type) => m_Components.GetValueOrDefault(type.Name);

    /// <summary>Adds the component under its short type name; a name already taken is left as it is.</summary>
    public static void RegisterComponent(ComponentBase? component)
    {
        if (component == null) return;
        // Adding to the list only when the name was free keeps a component from being updated
        // twice a frame.
        if (m_Components.TryAdd(component.GetType().Name, component)) Order.Add(component);
    }

    public static T? GetCustomComponent<T>() where T : Component
    {
        var c = ComponentCenterGo?.GetComponent<T>();
        if (c == null) Log.Error(Utility.Text.Format("Component {0} is null.", typeof(T).Name));
        else if (c is ComponentBase b) RegisterComponent(b);
        return c;
    }
}
