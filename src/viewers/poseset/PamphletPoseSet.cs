namespace Corv.Pamphlet2023;

/// <summary>A catalogue of poses, in menu order.</summary>
public sealed class PamphletPoseSet : DataAsset
{
    [Authored] private PamphletPose[] poses = [];

    public IReadOnlyList<PamphletPose> Poses => poses;

    public void SetPoses(IEnumerable<PamphletPose> newPoses) => poses = [.. newPoses];

    /// <summary>One frame of some characters' clips, and the camera it is seen through.</summary>
    public sealed class PamphletPose(string name, float frame, string cameraAssetPath, IEnumerable<CharacterRecord> records)
    {
        public string name = name;

        /// <summary>At 60 frames a second.</summary>
        public float frame = frame;

        /// <summary>
        /// The project path of a file that holds a camera and, optionally, its clip. Left blank, the camera stays as it is.
        /// </summary>
        public string cameraAssetPath = cameraAssetPath;
        public CharacterRecord[] characterRecords = [.. records];

        public PamphletPose()
            : this("", 0, "", [])
        {
        }

        public override string ToString() => $"{name}  Frame: {frame}  Camera: {cameraAssetPath}";
    }

    /// <summary>A character's template by name, and the project paths of its clips, each of which covers those before it.</summary>
    public sealed class CharacterRecord(string name, IEnumerable<string> paths)
    {
        public string characterName = name;
        public string[] animationPaths = [.. paths];

        public CharacterRecord()
            : this("", [])
        {
        }

        public override string ToString() => characterName;
    }
}
