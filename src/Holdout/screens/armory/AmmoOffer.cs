namespace Holdout.Screens.Armory;

/// <summary>
/// What one ammunition purchase gives and costs: a full pack while there is room for it, else
/// just the missing rounds at the pack's price per round, rounded up.
/// </summary>
public readonly record struct AmmoOffer(int Amount, int Price)
{
    public static readonly AmmoOffer None = new(0, 0);

    public bool CanBuy => Amount > 0;

    public static AmmoOffer For(int maxAmmo, int currentAmmo, int ammoToBuy, int priceToBuyAmmo)
    {
        int missing = maxAmmo - currentAmmo;
        // A gun sold in packs of nothing would take the gems and give no rounds.
        if (missing <= 0 || ammoToBuy <= 0) return None;
        if (missing >= ammoToBuy) return new AmmoOffer(ammoToBuy, priceToBuyAmmo);
        float perRound = (float)priceToBuyAmmo / ammoToBuy;
        return new AmmoOffer(missing, (int)MathF.Ceiling(perRound * missing));
    }
}
