namespace Vaultmire.Engine;

/// <summary>Anything that fades: sprites, texts, canvas groups.</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}

/// <summary>Anything tinted by one colour.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}

/// <summary>Anything shown partly filled, such as a bar image.</summary>
public interface IFillTarget
{
    float FillAmount { get; set; }
}
