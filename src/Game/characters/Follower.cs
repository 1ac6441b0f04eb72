using Engine;
using Engine.Events;

/// <summary>A captive waiting in a section; rescued by the player's touch it follows the player to the
/// final goal.</summary>
public sealed class Follower : Component
{
    /// <summary>Raised when the player rescues it.</summary>
    public GameEvent onStartFollow = new();
    /// <summary>Raised when it is turned into an enemy.</summary>
    public GameEvent onConvert = new();

    /// <summary>The character on the same object.</summary>
    public Character Charac { get; private set; } = null!;

    protected override void OnCreated() => Charac = GetComponent<Character>()!;

    public void Setup(CoreDef def)
    {
        Charac.Setup(def);
        Charac.CanMove = true;
    }

    /// <summary>Dies as a captive and asks to come back as an enemy.</summary>
    public void Convert()
    {
        Charac.DieNow(0);
        onConvert.Invoke();
    }
}
