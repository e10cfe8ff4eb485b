namespace Mardelune.Game.Arena.Mood;

/// <summary>How an arena answers waves: wave gusts, and the beats, glows, swell and ground ring of the pulse
/// before a boss.</summary>
public sealed class ArenaReactionsSettings
{
    public float waveGust = 0.7f, waveGustDuration = 2.6f, bossWaveGust = 0.45f;
    public int pulseMinimumLevel;
    public float beatInterval = 4;
    public float step1Strength = 1, step2Strength = 1.15f, step3Strength = 1.15f, step4Strength = 1.3f;
    public float emergeStrength = 1.3f, exitMargin = 0.1f, minClimaxSpeed = 0.6f, exitFade = 0.2f;
    public float beatAttack = 0.45f, beatFall = 0.95f, fastAttack = 0.32f, fastFall = 0.6f, doubleGap = 0.3f;
    public float portalGlow = 1.1f, portalSwell = 0.07f, paintedLight = 1.8f, crystalGlow = 0.7f, crackGlow = 1.1f;
    public float groundGlow = 2.5f, hazeGlow = 0.5f;
    public int moteBurst = 16;
    public float mediumPulse = 1;

    /// <summary>The painted decor (by id) whose glow, and whose tint, follow the pulse; a gain of 0 leaves it be.</summary>
    public string glowDecor = "";
    public float glowDecorBoost;
    public string tintDecor = "";
    public float tintDecorBoost;
    public bool surroundingsNeedFull;
    public bool bossMood;
    public float radialBend = 3.6f, ringSpeed = 5.5f, ringWidth = 1.8f, ringReach = 9;

    /// <summary>The length of a double beat at time scale 1.</summary>
    public float DoubleLife => doubleGap + 2 * (fastAttack + fastFall);
}
