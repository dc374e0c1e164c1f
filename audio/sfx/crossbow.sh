# Varik's crossbow and what it looses: the string's twang, a bolt striking home or sticking in wood, the blasting
# bolt's and the bomb's bang, the storm orb's crackle, the frost bolt shattering, the blight bolt's wet burst,
# the step bolt's three voices (the step, the fading out, the refusal) and the bomb's burning fuse.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# The string: a hard pluck that drops in pitch, a wooden knock of the stock and a short hiss of the bolt leaving.
s t_pluck.wav synth 0.22 pluck 196 fade q 0.001 0.22 0.2 gain -4
s t_snap.wav synth 0.05 whitenoise gain -8 highpass 3000 fade q 0.001 0.05 0.045 gain -10
s t_knock.wav synth 0.08 sine 240-120 fade q 0.001 0.08 0.07 gain -6
s t_air.wav synth 0.18 pinknoise gain -8 bandpass 2600 1q fade q 0.02 0.18 0.15 gain -16
mix "$1/crossbow_shot.wav" t_pluck.wav t_snap.wav t_knock.wav t_air.wav

# A bolt burying its head: a dull thud and a short quiver of the shaft.
s b_thud.wav synth 0.14 sine 150-70 fade q 0.001 0.14 0.13 gain -4
s b_crack.wav synth 0.04 brownnoise gain -16 lowpass 2500 fade q 0.001 0.04 0.035 gain -8
s b_quiver.wav synth 0.3 sine 330 tremolo 28 90 fade q 0.01 0.3 0.25 gain -20
mix "$1/bolt_hit_1.wav" b_thud.wav b_crack.wav b_quiver.wav
s b_thud2.wav synth 0.12 sine 170-80 fade q 0.001 0.12 0.11 gain -4
s b_quiver2.wav synth 0.26 sine 370 tremolo 32 90 fade q 0.01 0.26 0.22 gain -20
mix "$1/bolt_hit_2.wav" b_thud2.wav b_crack.wav b_quiver2.wav

# A bang: a low drop, a wide burst of noise that closes in, and rumble trailing away.
s e_drop.wav synth 0.6 sine 90-30 fade q 0.002 0.6 0.55 gain -2
s e_burst.wav synth 0.9 brownnoise gain -16 lowpass 1800 fade q 0.002 0.9 0.85 gain -3
s e_crack.wav synth 0.12 whitenoise gain -8 highpass 1500 fade q 0.001 0.12 0.11 gain -8
s e_rumble.wav synth 1.4 brownnoise gain -16 lowpass 300 fade q 0.05 1.4 1.3 gain -8
mix "$1/blast.wav" e_drop.wav e_burst.wav e_crack.wav e_rumble.wav

# The storm orb: a fizz of crackles over a hum.
s c_hum.wav synth 0.35 sawtooth 110 lowpass 900 fade q 0.01 0.35 0.3 gain -14
s c_fizz.wav synth 0.35 whitenoise gain -8 highpass 3500 tremolo 45 100 fade q 0.001 0.35 0.3 gain -6
s c_zap.wav synth 0.08 square 1400-300 fade q 0.001 0.08 0.07 gain -12
mix "$1/orb_spark.wav" c_hum.wav c_fizz.wav c_zap.wav

# Frost giving way: bright ticks falling in pitch, and a brittle hiss.
s i_1.wav synth 0.12 sine 3600-2400 fade q 0.001 0.12 0.11 gain -10
s i_2.wav synth 0.12 sine 4200-3000 fade q 0.001 0.12 0.11 gain -12
at i_2d.wav i_2.wav 0.04
s i_3.wav synth 0.14 sine 3000-1800 fade q 0.001 0.14 0.13 gain -12
at i_3d.wav i_3.wav 0.09
s i_hiss.wav synth 0.3 whitenoise gain -8 highpass 5000 fade q 0.001 0.3 0.28 gain -12
mix "$1/frost_shatter.wav" i_1.wav i_2d.wav i_3d.wav i_hiss.wav

# The blight bolt bursting: a soft wet pop and a sigh of gas.
s p_pop.wav synth 0.1 sine 260-110 fade q 0.001 0.1 0.09 gain -4
s p_gas.wav synth 0.7 pinknoise gain -8 bandpass 900 0.8q fade q 0.05 0.7 0.55 gain -8
s p_bubble.wav synth 0.3 sine 500 tremolo 14 80 fade q 0.01 0.3 0.25 gain -18
mix "$1/blight_burst.wav" p_pop.wav p_gas.wav p_bubble.wav

# The step bolt: the sibling snapping to it, the bolt fading out unused, and a refusal.
s s_rise.wav synth 0.35 sine 300-1400 fade q 0.01 0.35 0.2 gain -6
s s_shim.wav synth 0.35 sine 2100 tremolo 30 70 fade q 0.05 0.35 0.25 gain -16
mix "$1/step_bolt_go.wav" s_rise.wav s_shim.wav
s s_fall.wav synth 0.4 sine 1100-300 fade q 0.01 0.4 0.3 gain -8
s s_air.wav synth 0.4 pinknoise gain -8 bandpass 1500 1q fade q 0.05 0.4 0.3 gain -16
mix "$1/step_bolt_fade.wav" s_fall.wav s_air.wav
s s_buzz.wav synth 0.22 square 140 gain -8 lowpass 1200 fade q 0.005 0.22 0.18 gain -10
s s_buzz2.wav synth 0.22 square 130 gain -8 lowpass 1200 fade q 0.005 0.22 0.18 gain -10
at s_buzz2d.wav s_buzz2.wav 0.12
mix "$1/step_bolt_refused.wav" s_buzz.wav s_buzz2d.wav

# The fuse: a spitting hiss, seamless.
s f_raw.wav synth 1.25 whitenoise gain -8 bandpass 4200 1.2q tremolo 13 60 gain -4
wrap_loop f_raw.wav "$1/bomb_fuse_loop.wav" 1 0.25
