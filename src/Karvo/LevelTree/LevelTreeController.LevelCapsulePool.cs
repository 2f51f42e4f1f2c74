using Engine.Scene;

namespace Karvo.LevelTree;

public sealed partial class LevelTreeController
{
    /// <summary>The capsules of the map: the idle ones wait inactive on a stack, the active ones are listed in the order they were pulled.</summary>
    public sealed class LevelCapsulePool
    {
        private const int INITIAL_CAPACITY = 10;

        /// <summary>An idle capsule's name: it stands for no level while it waits.</summary>
        public const string IDLE_NAME = "LevelCapsule";

        private readonly Stack<LevelTreeButtonController> levelCapsulePool = new(INITIAL_CAPACITY);
        private readonly List<LevelTreeButtonController> activeLevelCapsules = new(INITIAL_CAPACITY);
        private readonly Transform rootPosition;
        private readonly Prefab template;

        public LevelCapsulePool(Transform rootPosition, Prefab template)
        {
            this.rootPosition = rootPosition;
            this.template = template;
        }

        public IReadOnlyList<LevelTreeButtonController> ActiveLevelCapsules => activeLevelCapsules;

        /// <summary>Capsules made so far, active or idle.</summary>
        public int CapsulesMade => levelCapsulePool.Count + activeLevelCapsules.Count;

        public LevelTreeButtonController Pull()
        {
            LevelTreeButtonController capsule;
            if (levelCapsulePool.Count == 0)
            {
                capsule = template.Instantiate(rootPosition).GetComponent<LevelTreeButtonController>();
            }
            else
            {
                capsule = levelCapsulePool.Pop();
                capsule.GameObject.SetActive(true);
            }
            activeLevelCapsules.Add(capsule);
            return capsule;
        }

        public void Put(LevelTreeButtonController capsule)
        {
            capsule.DisconnectFromNeighbors();
            capsule.GameObject.SetActive(false);
            capsule.GameObject.name = IDLE_NAME;
            levelCapsulePool.Push(capsule);
            activeLevelCapsules.Remove(capsule);
        }

        public bool IsCapsuleActive(int levelId) => Find(levelId) != null;

        /// <summary>The active capsule of a level, or null when it is culled.</summary>
        public LevelTreeButtonController Find(int levelId)
        {
            for (var i = 0; i < activeLevelCapsules.Count; i++)
            {
                if (activeLevelCapsules[i].LevelId == levelId)
                {
                    return activeLevelCapsules[i];
                }
            }
            return null;
        }

        public void RefreshActiveLevelCapsules()
        {
            for (var i = 0; i < activeLevelCapsules.Count; i++)
            {
                activeLevelCapsules[i].RefreshValues();
            }
        }

        public void UpdateCapsules()
        {
            for (var i = 0; i < activeLevelCapsules.Count; i++)
            {
                activeLevelCapsules[i].UpdateCapsule();
            }
        }

        /// <summary>Links a newly pulled capsule with the first neighbour level found among the active capsules, both ways.</summary>
        public void ConnectCapsuleWithNeighbours(LevelTreeButtonController capsule)
        {
            for (var i = 0; i < activeLevelCapsules.Count; i++)
            {
                var found = activeLevelCapsules[i];
                var foundIsLower = found.LevelId == capsule.LevelId - 1;
                if (foundIsLower || found.LevelId == capsule.LevelId + 1)
                {
                    capsule.ConnectWithNeighbour(found, isNeighbourLower: foundIsLower);
                    found.ConnectWithNeighbour(capsule, isNeighbourLower: !foundIsLower);
                    return;
                }
            }
        }

        /// <summary>Returns every capsule outside the ids min to max; with both −1, all of them.</summary>
        public void ClearCulledCapsules(int minLevelId, int maxLevelId)
        {
            for (var i = 0; i < activeLevelCapsules.Count; i++)
            {
                var id = activeLevelCapsules[i].LevelId;
                if (id < minLevelId || id > maxLevelId)
                {
                    Put(activeLevelCapsules[i]);
                    i--;
                }
            }
        }
    }
}
