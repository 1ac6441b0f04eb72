/*
 * Checks the busy and ready cycle that weapon attacks share, with a timed kick, a swing ended by
 * animation events, and a bare attack that only records its call. Each test starts an attack, then
 * reads CanAttack and counts OnAttackReady. The linked test compares the order in which two
 * attacks ran.
 */
using Engine;

namespace Game.Tests.Weapons;

public class AttackTests
{
    readonly WeaponScene s = new();

    public enum Kind { Kick, Swing }

    /// <summary>Both end 0.4 s after the attack: the kick by its rest, the swing by its clip's last event
    /// (an event naming another attack comes halfway).</summary>
    WeaponAttackBase Attack(Kind kind) => kind == Kind.Kick ? s.Kick(0.4f) : s.Swing();

    [Theory]
    [InlineData(Kind.Kick)]
    [InlineData(Kind.Swing)]
    public void An_attack_is_busy_until_it_ends_then_ready_once(Kind kind)
    {
        var attack = Attack(kind);
        var ready = 0;
        attack.OnAttackReady.AddListener(() => ready++);
        s.Step();

        attack.Attack();
        // The swing has had the other attack's event by now, at 0.2 s, and must still be busy.
        s.StepSeconds(0.3f);
        Assert.False(attack.CanAttack());
        Assert.Equal(0, ready);

        s.StepSeconds(0.2f);
        Assert.True(attack.CanAttack());
        // A further second shows that the ready event is not raised again.
        s.StepSeconds(1);
        Assert.Equal(1, ready);
    }

    [Fact]
    public void Another_attacks_event_frees_nothing()
    {
        var attack = s.Swing();
        var ready = 0;
        attack.OnAttackReady.AddListener(() => ready++);
        attack.Attack();

        attack.AttackDone("Slam");

        Assert.False(attack.CanAttack());
        Assert.Equal(0, ready);
    }

    [Fact]
    public void A_linked_attack_starts_first_busy_or_not()
    {
        var order = new List<string>();
        var main = s.Create<OrderedAttack>(a => a.name = "main");
        var linked = s.Create<OrderedAttack>(a => (a.name, a.ready) = ("linked", false));
        main.linkedAttack = linked;
        // Both attacks write to one list, so its order is the order in which they ran, though the
        // linked one reports that it cannot attack.
        main.order = linked.order = order;

        main.Attack();

        Assert.Equal(["linked", "main"], order);
    }

    public sealed class OrderedAttack : WeaponAttackBase
    {
        public string name = "";
        public bool ready = true;
        [NotSerialized] public List<string> order = new();

        public override bool CanAttack() => ready;

        protected override void AttackInternal() => order.Add(name);
    }
}
