# The camp's stations. The pot: ingredients splashing in (a plop and a slosh), its bubbling while it cooks (a
# seamless loop of low bubbles over a simmer), and a dish done (a warm two-note chime). A chest's lid creaking open
# onto a bright shimmer; a drink at the fountain (a trickle and a soft swallow); the fall into sleep (a slow breath
# and a low swell). The pump: its lever (a ratchet), and the jar filling (a gurgle rising in pitch). The forge:
# the furnace roaring up (a rumble with a hammer's clang), the lid dropping (a heavy clank) and the refined piece
# landing (a ringing ping). The geyser filling a jar, the telescope's brass turning (a short creak) and its
# zoom (a soft glide), a fruit picked off the bush (a leafy snap), and the dispenser's drawer (a wooden slide).
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# ---- pot
s plop.wav synth 0.16 sine 420-140 fade q 0.002 0.16 0.12 gain -3
s slosh.wav synth 0.35 pinknoise lowpass 1400 tremolo 18 70 fade q 0.02 0.35 0.25 gain -8
at slosh2.wav slosh.wav 0.05
mix "$1/pot_throw.wav" plop.wav slosh2.wav

s simmer.wav synth 2.2 brownnoise lowpass 600 tremolo 3 30 gain -6
s bub1.wav synth 2.2 sine 180 tremolo 7.3 100 lowpass 900 gain -14
s bub2.wav synth 2.2 sine 260 tremolo 5.1 100 lowpass 1100 gain -16
s pops.wav synth 2.2 pinknoise bandpass 900 3q tremolo 9.7 100 gain -16
mix bubbling.wav simmer.wav bub1.wav bub2.wav pops.wav
wrap_loop bubbling.wav "$1/pot_cooking_loop.wav" 2.0 0.2

s ch1.wav synth 0.9 pluck 660 fade q 0.002 0.9 0.7 gain -6
s ch2.wav synth 0.9 pluck 990 fade q 0.002 0.9 0.7 gain -8
at ch2d.wav ch2.wav 0.12
s sh.wav synth 0.6 sine 1980 sine 2640 tremolo 12 40 fade q 0.01 0.6 0.5 gain -22
mix "$1/pot_complete.wav" ch1.wav ch2d.wav sh.wav

# ---- chest
s hinge.wav synth 0.45 sawtooth 220-120 lowpass 1300 tremolo 30 70 fade q 0.02 0.45 0.2 gain -12
s thunk.wav synth 0.2 sine 110-60 fade q 0.002 0.2 0.16 gain -4
at thunk2.wav thunk.wav 0.4
s shimmer.wav synth 0.9 sine 1320 sine 1760 sine 2200 tremolo 14 60 fade q 0.05 0.9 0.6 gain -18
at shimmer2.wav shimmer.wav 0.45
mix "$1/chest_open.wav" hinge.wav thunk2.wav shimmer2.wav

# ---- fountain
s trickle.wav synth 1.0 pinknoise bandpass 2400 1.5q tremolo 23 80 fade q 0.05 1.0 0.4 gain -10
s gulp.wav synth 0.18 sine 300-180 fade q 0.01 0.18 0.12 gain -6
at gulp2.wav gulp.wav 0.55
s heal.wav synth 0.8 sine 880 sine 1320 fade q 0.1 0.8 0.5 gain -20
at heal2.wav heal.wav 0.6
mix "$1/fountain_drink.wav" trickle.wav gulp2.wav heal2.wav

# ---- sleep
s breath.wav synth 2.4 pinknoise lowpass 700 tremolo 0.45 90 fade q 0.6 2.4 1.2 gain -10
s swell.wav synth 3.0 sine 98 sine 147 sine 196 fade q 1.2 3.0 1.4 gain -14
mix "$1/sleep_transition.wav" breath.wav swell.wav

# ---- pump
s r1.wav synth 0.05 whitenoise bandpass 2200 3q fade q 0.001 0.05 0.04 gain -6
at r2.wav r1.wav 0.09
at r3.wav r1.wav 0.18
s clunk.wav synth 0.25 sine 140-70 fade q 0.002 0.25 0.2 gain -6
at clunk2.wav clunk.wav 0.26
mix "$1/pump_lever.wav" r1.wav r2.wav r3.wav clunk2.wav

s gurgle.wav synth 3.4 brownnoise lowpass 900 tremolo 6 80 fade q 0.2 3.4 0.6 gain -8
s rise.wav synth 3.4 sine 160-420 tremolo 9 70 lowpass 1200 fade q 0.2 3.4 0.6 gain -16
mix "$1/pump_fill.wav" gurgle.wav rise.wav

# ---- forge
s roar.wav synth 1.6 brownnoise lowpass 400 fade q 0.3 1.6 0.7 gain -4
s crackle.wav synth 1.6 pinknoise highpass 2400 tremolo 31 90 fade q 0.2 1.6 0.6 gain -16
s clang.wav synth 0.7 sine 520 sine 1380 sine 2230 fade q 0.001 0.7 0.6 gain -10
at clang2.wav clang.wav 0.5
mix "$1/forge_work.wav" roar.wav crackle.wav clang2.wav

s drop.wav synth 0.4 sine 90-45 fade q 0.001 0.4 0.35 gain -2
s rattle.wav synth 0.25 whitenoise bandpass 1500 2q fade q 0.001 0.25 0.2 gain -12
mix "$1/forge_drop.wav" drop.wav rattle.wav

s ping.wav synth 1.1 sine 1760 sine 2637 fade q 0.001 1.1 1.0 gain -10
s tap.wav synth 0.06 whitenoise bandpass 3000 2q fade q 0.001 0.06 0.05 gain -6
mix "$1/forge_spawn.wav" ping.wav tap.wav

# ---- geyser, telescope, plant, dispenser
s hiss.wav synth 1.2 pinknoise highpass 900 fade q 0.05 1.2 0.6 gain -8
s splash.wav synth 0.4 brownnoise lowpass 1500 fade q 0.01 0.4 0.3 gain -4
at splash2.wav splash.wav 0.6
mix "$1/geyser_fill.wav" hiss.wav splash2.wav

s brass.wav synth 0.3 sawtooth 180-240 lowpass 1000 tremolo 40 50 fade q 0.02 0.3 0.15 gain -14
mix "$1/telescope_move.wav" brass.wav
s glide.wav synth 0.5 sine 400-700 fade q 0.08 0.5 0.3 gain -14
mix "$1/telescope_zoom.wav" glide.wav
s lens.wav synth 0.6 sine 1200 sine 1800 fade q 0.02 0.6 0.5 gain -16
s click.wav synth 0.04 whitenoise bandpass 3500 3q fade q 0.001 0.04 0.03 gain -6
mix "$1/telescope_open.wav" lens.wav click.wav
s lensdown.wav synth 0.5 sine 1400-700 fade q 0.02 0.5 0.4 gain -16
mix "$1/telescope_close.wav" lensdown.wav click.wav

s snap.wav synth 0.08 whitenoise bandpass 2000 2q fade q 0.001 0.08 0.06 gain -6
s rustle.wav synth 0.3 pinknoise highpass 1600 tremolo 26 80 fade q 0.02 0.3 0.2 gain -10
mix "$1/plant_harvest.wav" snap.wav rustle.wav

s slide.wav synth 0.35 brownnoise lowpass 900 tremolo 20 60 fade q 0.02 0.35 0.1 gain -6
s knock.wav synth 0.12 sine 160-90 fade q 0.002 0.12 0.1 gain -6
at knock2.wav knock.wav 0.32
mix "$1/dispenser_use.wav" slide.wav knock2.wav
