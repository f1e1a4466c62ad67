/*
 * Joins the skins and rigid meshes of a figure so that one renderer with one material can draw
 * them. Combine sorts the weapons into rigid and animated ones, CombineAnim moves the animated
 * skins onto the body's skeleton, and CombineMeshs appends each mesh to the new one. AddMat gives
 * each part a texture set, which is written into the vertex colours, and Merge finally puts both
 * sets into one material.
 */
using static Velmora.Client.Fx.Shaders.ShaderManager;

namespace Velmora.Client.Actors.Images;

/// <summary>Merges a body and its weapons into one skinned mesh, named "combined", with at most two sets of textures.</summary>
public static class AnimCombiner
{
    private const int MaxMaterials = 2;

    public static void Combine(SceneObject body, IEnumerable<SceneObject> weapons)
    {
        // A body with a low shader is left exactly as it is, with its weapons as separate objects.
        if (body.Transform.Find("body")?.GetComponent<SkinnedRenderer>()?.SharedMaterial?.Shader is { } shader
            && IsLowerShader(shader.Name))
            return;

        if (body.GetComponentInChildren<SkinnedRenderer>() is { } skin)
        {
            // A weapon may be the rendered object itself or a holder with a child named "mesh".
            var parts = weapons.Select(weapon => weapon.Transform.Find("mesh")?.SceneObject ?? weapon).ToList();
            var rigid = parts.Select(part => part.GetComponent<MeshRenderer>()).OfType<MeshRenderer>().ToList();
            var rebound = parts.Where(part => part.GetComponent<ClipPlayer>() is not null)
                .Select(part => CombineAnim(body.Transform, part.Transform)).OfType<SkinnedRenderer>();
            // The spread runs CombineAnim for each animated part before merging starts; parts
            // without a skin give null and drop out through OfType.
            CombineMeshs([skin, .. rebound], rigid, body.Transform);
        }

        // The animation finds the new renderer when it starts again.
        body.SetActive(false);
        body.SetActive(true);
    }

    /// <summary>Binds a weapon's skin to the body's bones of the same paths, and discards the weapon's own skeleton.</summary>
    public static SkinnedRenderer? CombineAnim(Transform body, Transform weapon)
    {
        if (weapon.GetComponentInChildren<SkinnedRenderer>() is not { } skin)
            return null;

        var own = skin.Bones;
        skin.Bones = Array.ConvertAll(own, InBody);
        // The root bone is translated through its index in the old bone array; one that is not in
        // that array stays as it was.
        skin.RootBone = Array.IndexOf(own, skin.RootBone) is >= 0 and var root ? skin.Bones[root] : skin.RootBone;
        // The skin moves out first, so that destroying the weapon below does not take it along.
        skin.Transform.SetParent(body);

        // A bone that the body lacks stays in use, and so must the skeleton that it is in.
        if (skin.Transform != weapon && !Array.Exists(skin.Bones, bone => bone?.IsChildOf(weapon) == true))
            weapon.SceneObject.Destroy();
        return skin;

        Transform? InBody(Transform? bone)
        {
            // The path leaves out the root's name, so "weapon/Arm/Hand" is looked up as "Arm/Hand"
            // under the body.
            var twin = bone is null ? null : body.Find(FindBonePath(weapon, bone));
            if (twin is null)
                Log.Error("can not find bone in body");
            return twin ?? bone;
        }
    }

    public static SkinnedRenderer CombineMeshs(
        IEnumerable<SkinnedRenderer> skins, IEnumerable<MeshRenderer> rigids, Transform root)
    {
        var combined = new SceneObject("combined", root).AddComponent<SkinnedRenderer>();
        combined.Mesh = new() { Name = "combined" };
        var materials = new List<Material>();
        foreach (var skin in skins)
        {
            if (skin.Mesh is { } mesh)
                Append(combined, skin, mesh, skin.Bones, mesh.BindPoses, AddMat(materials, skin.SharedMaterial));
            // Moves up to a later skin's root bone only if that is an ancestor of the present one,
            // so the outermost root on the chain wins.
            if (combined.RootBone is null || (skin.RootBone is { } bone && combined.RootBone.IsChildOf(bone)))
                combined.RootBone = skin.RootBone;
        }

        foreach (var rigid in rigids)
        {
            if (rigid.Mesh is { } mesh)
                Append(combined, rigid, mesh, [rigid.Transform.Parent], [Matrix4x4.Identity],
                    AddMat(materials, rigid.SharedMaterial));
        }

        combined.SharedMaterial = Merge(materials);
        return combined;
    }

    /// <summary>The index of the held material with the same texture. A third texture shares the second's index.</summary>
    public static int AddMat(List<Material> materials, Material? material)
    {
        // For textures A, B, C, A the results are 0, 1, 1, 0: C finds the list full and takes the
        // last index. A null material is not added either and also gets the last index, or 0 when
        // the list is empty.
        int known = materials.FindIndex(
            held => SharesTexture(held, material, "_MainTex") || SharesTexture(held, material, "sam_diffuse"));
        if (known < 0 && material is not null && materials.Count < MaxMaterials)
            materials.Add(material);
        return known >= 0 ? known : Math.Max(materials.Count - 1, 0);
    }

    /// <summary>Vertex colours whose red chooses the set of textures.</summary>
    public static Color[] NewColors(int count, byte tex_index) => [.. Enumerable.Repeat(new Color(tex_index, 0f, 0f, 0f), count)];

    public static string FindBonePath(Transform root, Transform bone) =>
        bone.Parent is { } parent && parent != root ? $"{FindBonePath(root, parent)}/{bone.Name}" : bone.Name;

    /// <summary>
    /// An empty slot does not count as a match, or two materials that both lack the slot would be
    /// taken for the same.
    /// </summary>
    private static bool SharesTexture(Material a, Material? b, string slot) =>
        a.GetTexture(slot) is { } texture && texture == b?.GetTexture(slot);

    private static void Append(
        SkinnedRenderer combined, Renderer part, Mesh mesh, Transform?[] bones, Matrix4x4[] bindPoses, int textureSet)
    {
        var into = combined.Mesh!;
        // Read before the arrays grow, because these are the offsets for the new part. After a
        // body of 100 vertices and 30 bones, a weapon's vertex 5 becomes 105 and its bone 2
        // becomes 32.
        var (firstVertex, firstBone, count) = (into.VertexCount, combined.Bones.Length, mesh.VertexCount);
        // Without skin weights the whole part follows the first bone it brings.
        var weights = part is SkinnedRenderer && mesh.IsSkinned ? mesh.BoneWeights : Enumerable.Repeat(new BoneWeight(0), count);
        into.Vertices = [.. into.Vertices, .. mesh.Vertices];
        // Missing normals or coordinates are filled with zeros, since every per-vertex array must
        // match the vertex count.
        into.Normals = [.. into.Normals, .. mesh.Normals.Length == count ? mesh.Normals : new Vector3[count]];
        into.Uv = [.. into.Uv, .. mesh.Uv.Length == count ? mesh.Uv : new Vector2[count]];
        into.Colors = [.. into.Colors, .. NewColors(count, (byte)textureSet)];
        into.BoneWeights = [.. into.BoneWeights, .. weights.Select(w => w with
        {
            Index0 = w.Index0 + firstBone, Index1 = w.Index1 + firstBone, Index2 = w.Index2 + firstBone,
            Index3 = w.Index3 + firstBone,
        })];
        // bones and bindPoses must have equal lengths, or the bone indexes of parts appended later
        // would no longer fit both arrays.
        into.BindPoses = [.. into.BindPoses, .. bindPoses];
        into.Triangles = [.. into.Triangles, .. mesh.GetTriangles(0).Select(index => index + firstVertex)];
        combined.Bones = [.. combined.Bones, .. bones];
        // Hides the source, which would otherwise be drawn a second time beside the combined mesh.
        part.SceneObject.SetActive(false);
    }

    private static Material? Merge(List<Material> materials)
    {
        // AddMat holds at most two materials, so this branch is for one, returned unchanged, or
        // none, which gives null.
        if (materials is not [var first, var second])
        {
            if (materials.Count == 0)
                Log.Error("mats count > 2");
            return materials.FirstOrDefault();
        }

        var merged = new Material(first);
        (string? Shader, string[] Slots) form = first.Shader?.Name switch
        {
            ShaderCharacterBRDF => (ShaderCharacterBRDFCombine, ["sam_diffuse", "sam_normal", "sam_control"]),
            ShaderCharacter => (ShaderCharacterCombine, ["_MainTex", "_Bump", "_RefMap"]),
            ShaderCharacterPBR => (ShaderCharacterPBRCombine, ["_MainTex", "_Normal", "_SpecRefSmoothnessEmissive"]),
            _ => (null, []),
        };
        var (shader, slots) = form;
        if (shader is null)
            Log.Error("anim combine not support this shader ");
        else
            merged.Shader = Shader.Named(shader);
        // The second material contributes only these textures, under names such as "_MainTex2";
        // other settings come from the first. For an unsupported shader the slots are empty and
        // the result is a plain copy of the first.
        foreach (string slot in slots)
            merged.SetTexture($"{slot}2", second.GetTexture(slot));
        return merged;
    }
}
