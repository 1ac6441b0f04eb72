using Engine.Content;

/// <summary>The default player: a rig body on a rotation-locked, frictionless capsule, with the weapon
/// in its right hand, a hit zone a little wider than the body, a pickup picker and a blob shadow; its
/// body's numbers come from one <see cref="PlayerBodyDef"/>, whatever the look.</summary>
static class PlayerTemplate
{
    public const string HitZoneName = "HitZone";
    /// <summary>The point of the body pickup effects stream to.</summary>
    public const string ChestPointId = "Chest";
    /// <summary>The <see cref="PlayerBodyDef"/> every look's body is built from.</summary>
    public const string BodyName = "Player";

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
        var def = content.Load<PlayerBodyDef>(BodyName);
        var template = new Template(name);
        var root = template.Root;
        root.Layer = GameLayers.Player;
        var controller = HumanoidAnimations.CreateController(name, def.drive.riseDefaultDuration);
        var poser = CharacterRig.Build(root, Look(content, look), controller);
        PlayerHats.Add(poser.head!.SceneObject, look.hat, content.SharedMaterial($"player {look.Name} hat", look.hatColor));

        var character = HumanoidBody.Add(root, def.radius, def.height);
        AddHitZone(root, def);
        Tune(character, def);
        character.weaponHandler = poser.WeaponHand!.SceneObject.AddComponent<WeaponHandler>();
        // The held weapon's colliders swing with the hand: play needs the pose drawn or not.
        poser.poseUnseen = true;

        var player = root.AddComponent<Player>();
        player.charac = character;
        player.victoryDanceOriginialClip = controller.FindClip(HumanoidAnimations.VictoryClip);
        root.AddComponent<PickupPicker>();
        root.AddChild("ChestPoint", new Vec3(0, def.chestHeight, 0)).AddComponent<ForceFieldTargetPos>().id = ChestPointId;

        HumanoidBody.AddShadow(root, def.shadowRadius, def.shadowStartBelow);
        // The player's joystick gait is the run.
        Footsteps.Add(root, character, controller.FindClip(HumanoidAnimations.RunClip), content, def.footsteps, "footstep_1", "footstep_2", "footstep_3");
        return template;
    }

    static void Tune(Character c, PlayerBodyDef def)
    {
        def.drive.ApplyTo(c);
        def.fallSafe?.ApplyTo(c);
    }

    /// <summary>Wider than the body and off the floor, so enemies touch it first and the floor never does.</summary>
    static void AddHitZone(SceneObject root, PlayerBodyDef def)
    {
        var zone = root.AddChild(HitZoneName);
        var capsule = zone.AddComponent<CapsuleCollider>();
        capsule.Radius = def.hitZoneRadius;
        capsule.Height = def.hitZoneHeight;
        capsule.Center = new Vec3(0, def.hitZoneCenter, 0);
        zone.AddComponent<HitZone>();
    }
}
