namespace Gibberkin.Game;

/// <summary>
/// One row of the recolour table: for <see cref="colorType"/>, a material that is <see cref="originalMaterial"/>
/// or whose name contains <see cref="originalString"/> is replaced by <see cref="newMaterial"/>.
/// </summary>
[Serializable]
public sealed class RecolorData
{
    public RecolorType colorType;
    public Material? originalMaterial;
    public string originalString = string.Empty;
    public Material? newMaterial;

    public RecolorData() { }

    public RecolorData(RecolorType colorType, string originalString, Material? newMaterial, Material? originalMaterial = null)
    {
        this.colorType = colorType;
        this.originalString = originalString;
        this.newMaterial = newMaterial;
        this.originalMaterial = originalMaterial;
    }
}
