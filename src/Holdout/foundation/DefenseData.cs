namespace Holdout.Foundation;

// Catalog record of one barricade.
public partial class DefenseData
{
}
