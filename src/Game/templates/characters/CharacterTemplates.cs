using Engine.Content;

/// <summary>The player's side of play, by template name: a player body for every look in the content
/// ("Player_" + the look's name, "Player_Default" among them), the two pickups, the camera rig and the
/// on-screen joystick. The pickups play the effects of
/// <see cref="EffectTemplates"/>, which must be registered in the same content.</summary>
public static class CharacterTemplates
{
    public const string PlayerPrefix = "Player_";
    public const string PlayerDefault = PlayerPrefix + "Default";
    public const string CoinPickup = "Pickup_Coin";
    public const string SizeUpPickup = "Pickup_SizeUp";
    public const string CameraRig = "CameraRig";
    public const string Joystick = "VirtualJoystick";

    public static void Register(ContentDatabase content)
    {
        foreach (var look in content.AssetNames<PlayerLookDef>())
            content.RegisterTemplate(PlayerPrefix + look, c => PlayerTemplate.Build(c, PlayerPrefix + look, c.Load<PlayerLookDef>(look)));
        content.RegisterTemplate(CoinPickup, c => PickupTemplates.Coin(c, CoinPickup));
        content.RegisterTemplate(SizeUpPickup, c => PickupTemplates.SizeUp(c, SizeUpPickup));
        content.RegisterTemplate(CameraRig, c => CameraRigTemplate.Build(c, CameraRig));
        content.RegisterTemplate(Joystick, _ => JoystickTemplate.Build(Joystick));
    }
}
