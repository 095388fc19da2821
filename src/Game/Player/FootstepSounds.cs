using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Time;
using TerrainComponent = Engine.Terrain.Terrain;

namespace Skirmish;

/// <summary>Plays a step chosen by the ground under the foot, at each footfall of the walk and run animations.</summary>
public sealed class FootstepSounds : Component
{
    /// <summary>No second step within this time: the feet of blended cycles land close together.</summary>
    private const float StepPause = 0.15f;

    private const float GroundRayLength = 1.3f;

    public LayerMask footstepLayers = LayerMask.FromLayer(PhysicsLayers.Default);
    public AudioSource? audioSource;
    public FootsetpData? footsetpData;

    /// <summary>False for a moment after each step.</summary>
    public bool canPlaySound = true;

    /// <summary>Animation event at each footfall.</summary>
    public void PlayFootstepSound()
    {
        if (!canPlaySound) return;
        StartRoutine(PauseSteps());
        var origin = Transform.Position + Transform.Up;
        if (!Physics.Raycast(origin, -Vector3.UnitY, out var hit, GroundRayLength, footstepLayers)) return;
        // Terrain first: a terrain draws itself through a renderer of its own, whose material names no surface.
        if (hit.SceneObject.GetComponent<TerrainComponent>() is { } terrain) PlayTerrainSound(terrain, hit.Point);
        else if (hit.SceneObject.GetComponent<MeshRenderer>() is { } renderer) PlayMeshSound(renderer);
        else PlaySurface(PictureNamedFor(hit.Collider.MaterialName), 0.9f, 1.0f);
    }

    // Floors drawn as part of a merged mesh carry no renderer of their own: their collider's material
    // name ("Wood", "Concrete") picks the ground picture whose name ends with it.
    private Picture? PictureNamedFor(string materialName)
    {
        if (footsetpData is null || materialName.Length == 0) return null;
        foreach (var type in footsetpData.textureTypes)
        {
            foreach (var picture in type.textures)
            {
                var name = picture.Name.AsSpan();
                if (name.EndsWith(materialName, StringComparison.Ordinal) && name.Length > materialName.Length
                    && name[name.Length - materialName.Length - 1] == '/')
                    return picture;
            }
        }
        return null;
    }

    private IEnumerator PauseSteps()
    {
        canPlaySound = false;
        float left = StepPause;
        while (left >= 0f)
        {
            yield return null;
            left -= Clock.DeltaTime;
        }
        canPlaySound = true;
    }

    public void PlayMeshSound(MeshRenderer meshRenderer) => PlaySurface(meshRenderer.Material?.Texture, 0.9f, 1.0f);

    public void PlayTerrainSound(TerrainComponent terrain, Vector3 hitPoint)
    {
        var layers = terrain.Data.Layers;
        int layer = GetTerrainTexture(hitPoint);
        var path = layer < layers.Count ? layers[layer].PicturePath : null;
        var texture = path is null ? null : Runtime.Require().Resources.Load<Picture>(path);
        PlaySurface(texture, 0.9f, 1.1f);
    }

    // The table is searched in order; an entry without sounds ends the search silently.
    private void PlaySurface(Picture? surface, float pitchMin, float pitchMax)
    {
        if (footsetpData is null || audioSource is null || surface is null) return;
        foreach (var type in footsetpData.textureTypes)
        {
            if (type.footstepSounds.Length == 0) return;
            if (Array.IndexOf(type.textures, surface) < 0) continue;
            PlaySound(audioSource, Runtime.Require().Random.Pick(type.footstepSounds), true, pitchMin, pitchMax);
            return;
        }
    }

    public void PlaySound(AudioSource audioS, AudioClip clip, bool randomizePitch, float randomPitchMin, float randomPitchMax)
    {
        audioS.Clip = clip;
        if (randomizePitch) audioS.Pitch = Runtime.Require().Random.Range(randomPitchMin, randomPitchMax);
        audioS.Play();
    }

    /// <summary>Weights of the active terrain's layers in the alpha-map cell under a world point.</summary>
    public static float[] GetTextureMix(Vector3 worldPos)
    {
        if (TerrainComponent.Active is not { } terrain) return [];
        var data = terrain.Data;
        var corner = terrain.Position;
        int last = data.AlphamapResolution - 1;
        int column = Math.Clamp((int)((worldPos.X - corner.X) / data.Size.X * data.AlphamapResolution), 0, last);
        int row = Math.Clamp((int)((worldPos.Z - corner.Z) / data.Size.Z * data.AlphamapResolution), 0, last);
        var mix = new float[data.LayerCount];
        for (int i = 0; i < mix.Length; i++) mix[i] = data.GetLayerWeight(column, row, i);
        return mix;
    }

    /// <summary>The dominant layer under a world point: the first of equal weights, 0 when all are 0.</summary>
    public static int GetTerrainTexture(Vector3 worldPos)
    {
        var mix = GetTextureMix(worldPos);
        int best = 0;
        for (int i = 1; i < mix.Length; i++)
            if (mix[i] > mix[best]) best = i;
        return best;
    }
}
