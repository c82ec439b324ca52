/*
 * Works on the part of the selection screen where trailers are browsed and painted. An arrow goes
 * through StepTrailer, which hides the shown trailer, moves TrailerIndex, puts the new one at its
 * recorded place and shows it; showing it also stores the choice. The two position helpers at the
 * end serve trucks as well, and RecordPositions must run before an arrow is used, as OnStart does.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Trailers;
using static TruckGame.Menu.MenuLists;

namespace TruckGame.Menu;

/// <summary>The trailer panel of the selection screen.</summary>
public sealed partial class TruckSelectionHandler
{
    public void ActiveTrailer(bool value)
    {
        At(TrailersList, TrailerIndex)?.SetActive(value);
        // The trailer on show is the one the trailer jobs pull; the levels started from here pull none.
        if (value && At(TrailersList, TrailerIndex) is not null) TrailerChoice.StoreTrailer(Engine.Settings, TrailerIndex);
    }

    public void NextArrowOfTrailer() => StepTrailer(+1);

    public void PrevArrowOfTrailer() => StepTrailer(-1);

    /// <summary>
    /// The index is stored only after both the trailer's body and a paint at that index are found,
    /// so an index outside the list leaves the stored paint alone.
    /// </summary>
    public void SetTankerTexture(int TankerMaterialIndex)
    {
        if (At(trailerGarageDetails, TrailerIndex) is { TrailerBody: { } body } entry
            && At(entry.TrailerMaterial, TankerMaterialIndex) is { } paint)
        {
            body.SharedMaterial = paint;
            TrailerChoice.StorePaint(Engine.Settings, TankerMaterialIndex);
        }
    }

    /// <summary>Starts the level from the trailer panel with the truck already chosen.</summary>
    public void OnClickTrailerSelectionBtn()
    {
        LoadingScreen?.SetActive(true);
        DelayLoadScene("Gameplay", 5f);
    }

    public void OnClickTrailerSelectionBackBtn()
    {
        ActiveTrailer(false);
        ActiveTruck(true);
        TruckSelectionPanel?.SetActive(true);
        TrailerSelectionPanel?.SetActive(false);
    }

    private void StepTrailer(int direction)
    {
        if (!Step(ref TrailerIndex, TrailersList.Length, direction, () => ActiveTrailer(false))) return;
        MoveToRecorded(TrailersList, TrailertempPos, TrailerIndex);
        ActiveTrailer(true);
    }

    /// <summary>
    /// Stops at the shorter array, so an object beyond the end of the position array gets no
    /// recorded place and MoveToRecorded leaves it where it stands.
    /// </summary>
    private static void RecordPositions(GameObject?[] objects, Vector3[] into)
    {
        for (int i = 0; i < objects.Length && i < into.Length; i++)
            if (objects[i] is { } obj) into[i] = obj.Transform.Position;
    }

    private static void MoveToRecorded(GameObject?[] objects, Vector3[] recorded, int index)
    {
        if (At(objects, index) is { } obj && index < recorded.Length) obj.Transform.Position = recorded[index];
    }
}
