using Engine.Content;

/// <summary>The player's side of play, by template name: the default player body, the two pickups,
/// the camera rig and the on-screen joystick. The pickups play the effects of
/// <see cref="EffectTemplates"/>, which must be registered in the same content.</summary>
public static class CharacterTemplates
{
    public const string PlayerDefault = "Player_Default";
    public const string CoinPickup = "Pickup_Coin";
    public const string SizeUpPickup = "Pickup_SizeUp";
    public const string CameraRig = "CameraRig";
    public const string Joystick = "VirtualJoystick";

    public static void Register(ContentDatabase content)
    {
        content.RegisterTemplate(PlayerDefault, c => PlayerTemplate.Build(c, PlayerDefault));
        content.RegisterTemplate(CoinPickup, c => PickupTemplates.Coin(c, CoinPickup));
        content.RegisterTemplate(SizeUpPickup, c => PickupTemplates.SizeUp(c, SizeUpPickup));
        content.RegisterTemplate(CameraRig, _ => CameraRigTemplate.Build(CameraRig));
        content.RegisterTemplate(Joystick, _ => JoystickTemplate.Build(Joystick));
    }
}
