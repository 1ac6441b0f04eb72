using Engine;
using Sorvane.Toolkit.Vibration;

// Kills with their combo, the fever gauge, pickups and the currency of the level.
public sealed partial class CoreController
{
    /// <summary>A kill scores with the combo and fills the gauge wherever the enemy came from; only an
    /// enemy of the current section counts for the section and may clean it.</summary>
    public void OnAiDie(AI ai)
    {
        VibrationManager.Vibrate(VibrationManager.VibrationType.SMALL);
        var ofCurrentSection = CurrentAIs.Remove(ai);
        var now = Time.Now;
        if (now - combotLastTime >= def.resetComboDelay) ComboAi = 1;
        combotLastTime = now;
        IncScore(unchecked((int)ComboAi * def.aiDieScore), ai.Transform, ScoreType.AI_DIE);
        UpdateFever(FeverScore + (def.feverIncWithCombo ? ComboAi : 1));
        ComboAi++;
        AiKilledLevel++;
        if (ofCurrentSection) AiKilledSection++;
        onAiKilled.Invoke(ai);
        if (ofCurrentSection) CheckSectionCleaned();
        crowdSoundManager?.TriggerFallSound(ComboAi);
    }

    public void IncScore(int inc, Transform? obj, ScoreType type)
    {
        Score += inc;
        onScore.Invoke(inc, obj, type);
    }

    public void UpdateFever(float newValue)
    {
        FeverScore = Math.Clamp(newValue, 0, def.feverStartScore);
        PlayerCharacter?.weaponHandler?.weapon?.SetFeverRatio(FeverRatio);
    }

    /// <summary>Fills the gauge: the next attack is a fever attack.</summary>
    public void GiveFever() => UpdateFever(def.feverStartScore);

    /// <summary>Currency is banked by the listeners as it is won, not at the end of the level.</summary>
    public void WinCurrency(int count, Transform? from)
    {
        CurrenciesWon += count;
        onWinCurrency.Invoke(count, from);
    }

    public void OnPickPickup(Pickup pickup)
    {
        VibrationManager.Vibrate(VibrationManager.VibrationType.SMALL);
        switch (pickup.type)
        {
            case PickupType.PT_COIN:
                WinCurrency(pickup.qty, pickup.Transform);
                break;
            case PickupType.PT_WEAPON_SIZE_UP:
                for (var i = 0; i < pickup.qty; i++)
                {
                    PlayerCharacter?.weaponHandler?.weapon?.SizeUp();
                    onWeaponSizeUp.Invoke();
                }
                break;
        }
    }

    public void OnTrapTriggered() => onTriggerTrap.Invoke();

    /// <summary>Once per level: the currency won becomes <see cref="CoreDef.currencyMultiplier"/> times as much.</summary>
    public void MultiplyCurrencies()
    {
        if (CurrenciesMultiplied) return;
        WinCurrency(CurrenciesWon * (def.currencyMultiplier - 1), CurrentPlayer?.Transform);
        CurrenciesMultiplied = true;
        onMultiplyCoins.Invoke();
    }
}
