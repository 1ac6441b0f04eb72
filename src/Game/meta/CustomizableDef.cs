using Engine.Content;

/// <summary>An item the player can choose and buy: a weapon, a skin, a dance.</summary>
public abstract class CustomizableDef : DataAsset
{
    /// <summary>Price in soft currency; 0 means always unlocked.</summary>
    [Optional] public long purchaseCost;

    public long GetPurchaseCost() => purchaseCost;

    public override void Validate(ContentErrors errors) => errors.RequireAtLeast(nameof(purchaseCost), purchaseCost, 0);
}
