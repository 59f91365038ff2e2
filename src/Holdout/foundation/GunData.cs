namespace Holdout.Foundation;

// Catalog record of one gun.
public partial class GunData
{
}
