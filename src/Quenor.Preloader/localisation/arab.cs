namespace Quenor.Preloader;

#pragma warning disable CS8981 // Downloaded scenes name the type in small letters.

/// <summary>A marker without behaviour, which downloaded scenes may carry.</summary>
public class arab : Component;
