#!/usr/bin/env bash
# Packs the framework's packages (and the game template) into artifacts/packages, then drops the copies that
# games in this repository restored from there before, so that their next restore takes the new build of the
# same version.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet pack CatchTheFish.slnx -c Release --nologo -v quiet "$@"
rm -rf artifacts/nuget-cache/vorn.*
ls artifacts/packages
