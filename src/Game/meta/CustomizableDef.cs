using System.Text.Json.Serialization;
using Engine.Content;

/// <summary>An item the player can choose and buy: a weapon, a skin, a dance.</summary>
public abstract class CustomizableDef : DataAsset
{
    /// <summary>Price in soft currency; 0 means always unlocked.</summary>
    [Optional] public long purchaseCost;
    /// <summary>Drawn from the item's template when the game starts.</summary>
    [JsonIgnore] public Engine.UI.Sprite? thumbnail;

    public long GetPurchaseCost() => purchaseCost;

    public override void Validate(ContentErrors errors) => errors.RequireAtLeast(nameof(purchaseCost), purchaseCost, 0);
}
