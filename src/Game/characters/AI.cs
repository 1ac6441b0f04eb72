using Engine;

/// <summary>An enemy: the component beside the enemy's character on an enemy template.</summary>
public sealed partial class AI : Component
{
    /// <summary>Difficulty class of this enemy type, matched against drawn difficulties.</summary>
    public int difficulty;

    /// <summary>The character on the same object.</summary>
    public Character Charac { get; private set; } = null!;

    /// <summary>Awake and chasing.</summary>
    public bool Activated { get; set; }

    protected override void OnCreated() => Charac = GetComponent<Character>()!;

    /// <summary>Created frozen: the enemy waits until it is released.</summary>
    public void Setup(CoreDef coreDef, Player? player)
    {
        Charac.Setup(coreDef);
        Charac.StopMoving();
    }

    public void Deactivate()
    {
        Activated = false;
        Charac.CanMove = false;
    }
}
