using Engine.Content;

/// <summary>The default player: a rig body on a rotation-locked, frictionless capsule, with the weapon
/// in its right hand, a hit zone a little wider than the body, a pickup picker and a blob shadow.
/// Tuned to feel snappy: full speed in a few physics steps, quick turns, short knock-downs.</summary>
static class PlayerTemplate
{
    public const string HitZoneName = "HitZone";
    /// <summary>The point of the body pickup effects stream to.</summary>
    public const string ChestPointId = "Chest";

    const float RiseDefaultDuration = 0.6f;
    const float BodyRadius = 0.4f;
    const float BodyHeight = 1.8f;

    /// <summary>The look's materials are shared by every player of that look.</summary>
    static RigLook Look(ContentDatabase content, PlayerLookDef look)
    {
        var prefix = "player " + look.Name;
        return new RigLook(content.SharedMaterial(prefix + " skin", look.skin), content.SharedMaterial(prefix + " clothes", look.clothes))
        {
            Pants = look.pants is { } pants ? content.SharedMaterial(prefix + " pants", pants) : null,
            Details = content.SharedMaterial(prefix + " details", look.details),
            Height = look.height,
            Girth = look.girth,
        };
    }

    public static Template Build(ContentDatabase content, string name, PlayerLookDef look)
    {
        var template = new Template(name);
        var root = template.Root;
        root.Layer = GameLayers.Player;
        var controller = HumanoidAnimations.CreateController(name, RiseDefaultDuration);
        var poser = CharacterRig.Build(root, Look(content, look), controller);
        PlayerHats.Add(poser.head!.SceneObject, look.hat, content.SharedMaterial($"player {look.Name} hat", look.hatColor));

        var character = HumanoidBody.Add(root, BodyRadius, BodyHeight);
        AddHitZone(root);
        Tune(character);
        character.weaponHandler = poser.WeaponHand!.SceneObject.AddComponent<WeaponHandler>();

        var player = root.AddComponent<Player>();
        player.charac = character;
        player.victoryDanceOriginialClip = controller.FindClip(HumanoidAnimations.VictoryClip);
        root.AddComponent<PickupPicker>();
        root.AddChild("ChestPoint", new Vec3(0, 1.2f, 0)).AddComponent<ForceFieldTargetPos>().id = ChestPointId;

        HumanoidBody.AddShadow(root, 0.55f);
        // The player's joystick gait is the run.
        Footsteps.Add(root, character, controller.FindClip(HumanoidAnimations.RunClip), content, "footstep_1");
        return template;
    }

    static void Tune(Character c)
    {
        c.maxSpeed = 6.5f;
        c.maxAccel = 1.5f;
        c.moveDrag = 2.5f;
        c.maxRotation = 720;
        c.walkAnimSpeed = 0.3f;
        c.fallForce = 12;
        c.fallenDuration = 1.2f;
        c.riseDefaultDuration = RiseDefaultDuration;
        c.dieDestroyDelay = -1;
        c.preventFall = true;
        c.preventFallForwardDist = 0.5f;
        c.preventFallForwardCount = 3;
        c.preventFallDrag = 30;
        c.idleChangeMass = -1;
        c.enableFallSafe = true;
        c.riseShockWaveForce = 8;
        c.riseShockWaveForceRadius = 3;
    }

    /// <summary>Wider than the body and off the floor, so enemies touch it first and the floor never does.</summary>
    static void AddHitZone(SceneObject root)
    {
        var zone = root.AddChild(HitZoneName);
        var capsule = zone.AddComponent<CapsuleCollider>();
        capsule.Radius = BodyRadius + 0.1f;
        capsule.Height = 1.3f;
        capsule.Center = new Vec3(0, 1.05f, 0);
        zone.AddComponent<HitZone>();
    }
}
