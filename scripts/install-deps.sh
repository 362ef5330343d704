#!/usr/bin/env bash
# Installs the Debian packages that renderer benchmarks need: Xvfb gives the game a real window on a
# machine with no display. Safe to run again; it installs only what is missing.
set -euo pipefail

packages=(xvfb xauth)
missing=()
for package in "${packages[@]}"; do
    dpkg -s "$package" >/dev/null 2>&1 || missing+=("$package")
done
if [ "${#missing[@]}" -eq 0 ]; then
    echo "install-deps: everything is installed"
    exit 0
fi
if [ "$(id -u)" -ne 0 ]; then SUDO=sudo; else SUDO=; fi
$SUDO apt-get update
$SUDO apt-get install -y --no-install-recommends "${missing[@]}"
