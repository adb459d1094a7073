namespace Corv;

/// <summary>The names of the 70 bones that every character's rig has.</summary>
public static class DefaultSkeletonDefinition
{
    private const string Prefix = "Character1_";

    /// <summary>A new table from key to rig bone name. The body's keys are <see cref="HumanBone"/> names; the fingers' are not.</summary>
    public static OrderedDictionary<string, string> GetDefaultDefinition()
    {
        var table = new OrderedDictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        Add("Hips");
        AddLeg("Left");
        AddLeg("Right");
        Add("Spine");
        Add("Chest", "Spine1");
        Add("UpperChest", "Spine2");
        AddArm("Left");
        Add("Neck");
        Add("Head");
        AddArm("Right");
        AddFingers("Right");
        AddFingers("Left");
        return table;

        void Add(string key, string? rigName = null) => table.Add(key, Prefix + (rigName ?? key));

        void AddLeg(string side)
        {
            Add(side + "UpperLeg", side + "UpLeg");
            Add(side + "LowerLeg", side + "Leg");
            Add(side + "Foot");
            Add(side + "Toes", side + "ToeBase");
        }

        void AddArm(string side)
        {
            Add(side + "Shoulder");
            Add(side + "UpperArm", side + "Arm");
            Add(side + "LowerArm", side + "ForeArm");
            Add(side + "Hand");
        }

        void AddFingers(string side)
        {
            foreach (var finger in (string[])["Index", "Middle", "Ring", "Pinky", "Thumb"])
            {
                // The unnumbered bone lies in the palm, and the thumb has none.
                if (finger != "Thumb")
                {
                    Add($"{side}Hand{finger}");
                }
                for (var joint = 1; joint <= 4; joint++)
                {
                    Add($"{side}Hand{finger}{joint}");
                }
            }
        }
    }
}
