namespace Mardelune.Platform.Particles;

/// <summary>How a particle is drawn.</summary>
public enum ParticleLook
{
    /// <summary>A square facing the camera.</summary>
    Billboard,
    /// <summary>Stretched along its motion on screen.</summary>
    Stretched,
}
