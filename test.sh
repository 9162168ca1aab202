#!/usr/bin/env bash
# Runs every test of the solution.
set -euo pipefail
cd "$(dirname "$0")"
exec dotnet test TorqueTrail.slnx -c Release "$@"
