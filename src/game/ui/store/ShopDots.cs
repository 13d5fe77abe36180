namespace Backspin;

/// <summary>Marks the page of aim styles, where the cells do all the work.</summary>
public sealed class ShopDots : Component;
