#!/usr/bin/env bash
# The framework as a game team meets it: the packages are packed, the second game is built and tested from them
# alone and its bot plays to a win, and a game is made from the template in an empty folder outside the
# repository, built, tested and run headless. `dotnet test` runs this (tests/Products.Tests); it can also be run
# by itself.
set -euo pipefail
cd "$(dirname "$0")/.."
root="$PWD"

echo "== Packages"
build/pack.sh

echo "== The second game, from the packages"
dotnet test games/BubblePop/BubblePop.slnx
played="$(mktemp -d)"
dotnet run --project games/BubblePop/BubblePop -- --headless --frames 900 --autoplay --target 10 --data-dir "$played"
grep -q "Autoplay: won" "$played/logs/engine.log" || { echo "Bubble Pop's bot did not win in 900 frames." >&2; exit 1; }

echo "== A game made from the template, outside the repository"
hive="$(mktemp -d)"
made="$(mktemp -d)"
trap 'rm -rf "$hive" "$made"' EXIT
# A template store of its own, so the user's installed templates are left as they were.
dotnet new install "$root/artifacts/packages/Vorn.Templates."*.nupkg --debug:custom-hive "$hive" >/dev/null
(
  cd "$made"
  dotnet new vorngame -n MyGame --feed "$root/artifacts/packages" --debug:custom-hive "$hive"
  cd MyGame
  dotnet build
  dotnet test
  dotnet run --project MyGame -- --headless --frames 300 --data-dir "$made/data"
)
echo "== All tests passed"
