using Engine.Content;

/// <summary>The numbers of what answers the player's hits, in data/FeelDef/Feel.json: the flash and ping
/// of a knocked-down or fallen enemy, the points popping at a kill, the combo's pop, colours and rising
/// note, and the burst of coins flying to the counter.</summary>
public sealed class FeelDef : DataAsset
{
    public const string DefName = "Feel";

    public HitFlashTuning flash = new();
    public PingTuning pings = new();
    public ScorePopTuning scorePop = new();
    public ComboFeelTuning combo = new();
    public CoinBurstTuning coins = new();

    public override void Validate(ContentErrors errors)
    {
        TuningErrors.Of(errors).Sections((nameof(flash), flash), (nameof(pings), pings), (nameof(scorePop), scorePop),
            (nameof(combo), combo), (nameof(coins), coins));
    }
}

/// <summary>The whole figure lit in one colour for a moment.</summary>
public sealed class HitFlashTuning : ITuning
{
    public ColorRGBA color = ColorRGBA.White;
    public float seconds = 0.1f;

    public void Validate(TuningErrors errors) => errors.RequireAbove(nameof(seconds), seconds, 0);
}

/// <summary>The pings of knock-downs and kills; a crowd knocked down at once pings once per gap.</summary>
public sealed class PingTuning : ITuning
{
    public float volume = 1;
    /// <summary>Seconds between two pings of one kind, at least.</summary>
    public float minGap;
    /// <summary>Sources reused in turn by the pings and the combo's note.</summary>
    public int voices = 1;

    public void Validate(TuningErrors errors)
    {
        errors.RequireWithin(nameof(volume), volume, 0, 1);
        errors.RequireAtLeast(nameof(minGap), minGap, 0);
        errors.RequireAtLeast(nameof(voices), voices, 1);
    }
}

/// <summary>The points of a kill, rising from the enemy and fading.</summary>
public sealed class ScorePopTuning : ITuning
{
    public float seconds = 1;
    /// <summary>Canvas units risen over the whole pop.</summary>
    public float rise;
    /// <summary>World units above the enemy's feet where the pop starts.</summary>
    public float height;
    public float fontSize = 60;
    public ColorRGBA color = ColorRGBA.White;
    /// <summary>The size the number appears at and the size it swells to before it settles at 1.</summary>
    public float popStartScale = 1;
    public float popScale = 1;
    /// <summary>Share of the pop's time the swell takes, and the settling again.</summary>
    public float popPart = 0.1f;
    /// <summary>Share of the pop's time after which it fades.</summary>
    public float fadeFrom;
    /// <summary>Pops made before play, so the first kills create none.</summary>
    public int preload;

    public void Validate(TuningErrors errors)
    {
        errors.RequireEachAbove(0, (nameof(seconds), seconds), (nameof(fontSize), fontSize), (nameof(popStartScale), popStartScale));
        errors.RequireEachAtLeast(0, (nameof(rise), rise), (nameof(height), height), (nameof(fadeFrom), fadeFrom));
        errors.RequireAtLeast(nameof(popScale), popScale, 1);
        // The swell and the settling both fit in the pop.
        if (!(popPart > 0 && popPart <= 0.5f)) errors.Add(nameof(popPart), $"must be above 0 and at most 0.5 (is {popPart})");
        if (!(fadeFrom < 1)) errors.Add(nameof(fadeFrom), $"must be below 1 (is {fadeFrom})");
        errors.RequireAtLeast(nameof(preload), preload, 0);
    }
}

/// <summary>How the combo shows and sounds as it climbs.</summary>
public sealed class ComboFeelTuning : ITuning
{
    /// <summary>Size the counter swells to at each count, its rest size being 1.</summary>
    public float popScale = 1;
    public float popSeconds = 0.2f;
    /// <summary>The counter's colour from a combo of 2 on, one step every <see cref="countsPerColor"/>;
    /// the last stays.</summary>
    public List<ColorRGBA> colors = [];
    public int countsPerColor = 1;
    /// <summary>Semitone steps the note climbs, one per count, wrapping round; each above 0.</summary>
    public List<int> scale = [];
    /// <summary>The note stops climbing after this many steps.</summary>
    public int maxSteps;
    public float volume = 1;

    public void Validate(TuningErrors errors)
    {
        errors.RequireAtLeast(nameof(popScale), popScale, 1);
        errors.RequireAbove(nameof(popSeconds), popSeconds, 0);
        errors.RequireNotEmpty(nameof(colors), colors);
        errors.RequireAtLeast(nameof(countsPerColor), countsPerColor, 1);
        errors.RequireNotEmpty(nameof(scale), scale);
        // The note climbs with the count: no step may hold or fall.
        for (var i = 0; i < scale.Count; i++) errors.RequireAbove($"{nameof(scale)}[{i}]", scale[i], 0);
        errors.RequireAtLeast(nameof(maxSteps), maxSteps, 0);
        errors.RequireWithin(nameof(volume), volume, 0, 1);
    }
}

/// <summary>Coins won: pieces thrown out round where they were won, then flying to the counter.</summary>
public sealed class CoinBurstTuning : ITuning
{
    /// <summary>Pieces of one win, whatever its amount, at least and at most.</summary>
    public int minPieces = 1;
    public int maxPieces = 1;
    /// <summary>Canvas units the pieces are thrown out to.</summary>
    public float burstRadius;
    public float burstSeconds = 0.2f;
    /// <summary>The pieces of one win take off over this many seconds at most, never further apart than
    /// <see cref="maxGap"/>.</summary>
    public float groupSeconds = 1;
    public float maxGap = 0.2f;
    /// <summary>Size the coin counter swells to as a piece lands on it, its rest size being 1.</summary>
    public float counterPulseScale = 1;
    public float counterPulseSeconds = 0.2f;

    public void Validate(TuningErrors errors)
    {
        errors.RequireAtLeast(nameof(minPieces), minPieces, 1);
        if (maxPieces < minPieces) errors.Add(nameof(maxPieces), $"must be at least minPieces {minPieces} (is {maxPieces})");
        errors.RequireEachAtLeast(0, (nameof(burstRadius), burstRadius), (nameof(groupSeconds), groupSeconds), (nameof(maxGap), maxGap));
        errors.RequireEachAbove(0, (nameof(burstSeconds), burstSeconds), (nameof(counterPulseSeconds), counterPulseSeconds));
        errors.RequireAtLeast(nameof(counterPulseScale), counterPulseScale, 1);
    }
}
