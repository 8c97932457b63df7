using System.Collections.Generic;
using VornConfigsParser;

namespace VornEvents;

public partial class VornEvents
{
    /// <summary>One scene of the automatic-interstitial list; entries compare by identity.</summary>
    public sealed class AutoInterstitialScene
    {
        /// <summary>The scene's name, compared exactly with the active scene's name.</summary>
        public string name;

        /// <summary>True: the scene gets no automatic interstitial.</summary>
        public bool skip;

        /// <summary>An entry for the scene <paramref name="name"/>, skipped when <paramref name="skip"/> is true.</summary>
        public AutoInterstitialScene(string name, bool skip)
        {
            this.name = name;
            this.skip = skip;
        }

        /// <summary>
        /// Not from an inspector: an existing list is returned as it is, otherwise a new list gets one entry per
        /// scene name of the project file. From an inspector: marks as skipped every entry the project file does not name.
        /// </summary>
        public static List<AutoInterstitialScene> UpdateList(List<AutoInterstitialScene>? source, bool fromInspector)
        {
            List<string>? names = VornProjectInfoInside.autoInterstitialScenes;
            if (!fromInspector)
            {
                if (source is not null)
                {
                    return source;
                }

                var created = new List<AutoInterstitialScene>();
                if (names is not null)
                {
                    foreach (string sceneName in names)
                    {
                        created.Add(new AutoInterstitialScene(sceneName, false));
                    }
                }

                return created;
            }

            List<AutoInterstitialScene> list = source ?? new List<AutoInterstitialScene>();
            if (names is not null)
            {
                foreach (AutoInterstitialScene entry in list)
                {
                    entry.skip = !names.Contains(entry.name);
                }
            }

            return list;
        }
    }
}
