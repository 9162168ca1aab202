namespace TorqueTrail.Services;

/// <summary>Banner sizes the advertising manager asks for. The numbers are the scene values.</summary>
public enum BannerSize
{
    /// <summary>As wide as the window.</summary>
    Smart = 0,

    /// <summary>The standard small banner.</summary>
    Simple = 1,
}

/// <summary>Where the advertising manager puts the banner. The numbers are the scene values.</summary>
public enum BannerAt
{
    Top = 0,
    Bottom = 1,
}
